/*
 * Answers pointer queries by walking the sheets from last to first and, within each, the object
 * tree depth first with later children before earlier ones and before their parent. Hits therefore
 * come out topmost first, and a limit on their number ends the walk early.
 */
namespace Vellumgate.Engine.UI;

/// <summary>Finds what lies under a point of the page, in the reverse of the drawing order.</summary>
internal sealed class HitTest
{
    private readonly List<Sheet> sheets = [];
    private readonly List<SceneObject> first = [];

    public SceneObject? Top(Vector2 point)
    {
        Search(point, first, limit: 1);
        return first.Count > 0 ? first[0] : null;
    }

    public void All(Vector2 point, List<SceneObject> hits) => Search(point, hits, int.MaxValue);

    private void Search(Vector2 point, List<SceneObject> hits, int limit)
    {
        // Cleared before the page check, so a point off the page leaves no old hits behind.
        hits.Clear();
        if (!Page.Area.Contains(point))
            return;
        // Layout is flushed first because the walk tests rectangles.
        World.Get<LayoutSystem>().Flush();
        World.Get<CanvasSystem>().CollectSheets(sheets);
        for (var i = sheets.Count - 1; i >= 0 && hits.Count < limit; i--)
        {
            if (sheets[i].TakesHits)
                Visit(sheets[i].Canvas.Transform, point, hits, limit);
        }
    }

    private static void Visit(Transform node, Vector2 point, List<SceneObject> hits, int limit)
    {
        var obj = node.Object;
        // A refusal here drops the whole subtree, not just this object.
        if (obj.Working<CanvasGroup>() is { TakesHits: false } || obj.Working<Canvas>() is { TakesHits: false })
            return;

        var children = node.ChildList;
        // Without a mask the children are searched. A mask that refuses the point hides only them;
        // the object itself is still tested below.
        if (children.Count > 0 && obj.Working<Mask>()?.Admits(point) != false)
        {
            for (var i = children.Count - 1; i >= 0 && hits.Count < limit; i--)
            {
                if (CanvasSystem.StaysInSheet(children[i].Object))
                    Visit(children[i], point, hits, limit);
            }
        }
        if (hits.Count < limit && node is UIRect rect && rect.ContainsPagePoint(point) && Takes(obj, point))
            hits.Add(obj);
    }

    private static bool Takes(SceneObject obj, Vector2 point)
    {
        if (obj.Working<IHitFilter>()?.TakesHitAt(point) == false || obj.Working<Mask>() is { Inverted: true })
            return false;
        // A disabled graphic still counts as present and refuses the hit, even if the object has a
        // handler.
        if (obj.Get<Graphic>() is not { } graphic)
            return obj.Working<IPointerHandler>() is not null;
        return graphic is { IsEnabled: true, TakesHits: true }
            && !(
                graphic.Hole.Exists()
                && graphic.Hole.Object.IsActiveInHierarchy
                && graphic.Hole.ContainsPagePoint(point)
            );
    }
}
