using System.Text;

namespace Pathfinding;

/// <summary>The terrain as pathfinding sees it: a position and an extra cost for each cell.</summary>
public readonly struct Graph(Vector2Int size)
{
    public readonly Vector2Int size = size;
    public readonly Vector3[,] position = new Vector3[size.X, size.Y];

    /// <summary>0 for a road, infinity where nothing can pass.</summary>
    public readonly float[,] weight = new float[size.X, size.Y];

    public override string ToString()
    {
        var text = new StringBuilder();
        for (var row = 0; row < size.X; row++)
        {
            for (var column = 0; column < size.Y; column++)
                text.Append(Shown(weight[row, column])).Append('\t');
            text.Append('\n');
        }
        return text.ToString();
    }

    internal static float Shown(float cost) => float.IsInfinity(cost) ? -1 : cost;
}
