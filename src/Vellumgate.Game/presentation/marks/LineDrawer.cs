namespace Pinemoor.Presentation;

// TODO: draw the enemies' route.
public sealed class LineDrawer : Component
{
    public void SetLinePoints(Vector2Int from, Vector2Int to) { }
}
