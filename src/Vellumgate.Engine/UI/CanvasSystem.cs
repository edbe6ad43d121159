namespace Vellumgate.Engine.UI;

/// <summary>A subtree that sorts as one: a root canvas, or a nested one that overrides sorting.</summary>
public readonly record struct Sheet(Canvas Canvas, Canvas Root, int SortingLayer, bool TakesHits);

/// <summary>Knows the root canvases, and the one order in which drawing and hit tests go through them.</summary>
public sealed class CanvasSystem : WorldSystem
{
    /// <summary>The nested canvases that sort by themselves, and their ancestors: no other branch can hold a sheet.</summary>
    private readonly HashSet<Transform> waysToSheets = [];

    public List<Canvas> Roots { get; } = [];

    internal List<Canvas> Nested { get; } = [];

    /// <summary>Lists everything shown, back to front.</summary>
    public void CollectSheets(List<Sheet> sheets)
    {
        sheets.Clear();
        MarkWaysToSheets();
        foreach (var root in Roots)
        {
            if (!root.IsShown)
                continue;
            var takesHits =
                root is { TakesHits: true, Target: null }
                && root.Object.Working<CanvasGroup>() is not { TakesHits: false };
            var sheet = new Sheet(root, root, root.SortingLayer ?? 0, takesHits);
            Insert(sheets, sheet);
            CollectNested(root.Transform, sheet, sheets);
        }
    }

    /// <summary>Whether a child is drawn and hit in its parent's sheet.</summary>
    internal static bool StaysInSheet(SceneObject child) =>
        child.IsActiveInHierarchy
        && child.OwnCanvas is null or { IsEnabled: true, IsRoot: false, OverridesSorting: false };

    private void MarkWaysToSheets()
    {
        waysToSheets.Clear();
        foreach (var canvas in Nested)
        {
            var node = canvas.OverridesSorting ? canvas.Transform : null;
            while (node is not null && waysToSheets.Add(node))
                node = node.Parent;
        }
    }

    private void CollectNested(Transform node, Sheet around, List<Sheet> sheets)
    {
        foreach (var child in node.ChildList)
        {
            // Most branches hold no sheet, and the labels over a crowd are passed over without a look at their objects.
            if (!waysToSheets.Contains(child) || !child.Object.IsActiveInHierarchy)
                continue;
            var sheet = around;
            if (child.Object.Working<CanvasGroup>() is { TakesHits: false })
                sheet = sheet with { TakesHits = false };
            if (child.Object.OwnCanvas is { } canvas)
            {
                if (!canvas.IsEnabled || canvas.IsRoot)
                    continue;
                if (canvas.OverridesSorting)
                {
                    var layer = canvas.SortingLayer ?? sheet.SortingLayer;
                    sheet = new(canvas, sheet.Root, layer, sheet.TakesHits && canvas.TakesHits);
                    Insert(sheets, sheet);
                }
            }
            CollectNested(child, sheet, sheets);
        }
    }

    private static void Insert(List<Sheet> sheets, Sheet sheet)
    {
        var key = (sheet.SortingLayer, sheet.Canvas.Order);
        var index = sheets.Count;
        while (index > 0 && (sheets[index - 1].SortingLayer, sheets[index - 1].Canvas.Order).CompareTo(key) > 0)
            index--;
        sheets.Insert(index, sheet);
    }
}
