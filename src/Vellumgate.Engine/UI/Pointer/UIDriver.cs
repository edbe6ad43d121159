namespace Vellumgate.Engine.UI;

/// <summary>
/// Works widgets as a player would, for tests and autoplay: it moves the real pointer and steps frames, and throws
/// when a widget is hidden, covered or disabled. A path is the trailing part of an object's, such as "Shop/Close".
/// </summary>
public sealed class UIDriver(HeadlessHost host)
{
    private const int DragFrames = 8;

    // Where to try within a rectangle, as shares of its size: a card in the hand shows only an edge.
    private static readonly float[] Spots = [0.5f, 0.3f, 0.7f, 0.1f, 0.9f];

    /// <summary>The object at a path that is on show; of several, the first that the pointer can reach.</summary>
    public static SceneObject Find(string path)
    {
        var shown = Shown(path);
        return shown.Find(CanReach)
            ?? shown.FirstOrDefault()
            ?? throw new InvalidOperationException($"Nothing is shown at '{path}'.");
    }

    /// <summary>Everything on show that listens to the pointer, covered or not.</summary>
    public static IEnumerable<SceneObject> Handlers() =>
        World
            .Get<CanvasSystem>()
            .Roots.SelectMany(root => root.Object.GetAllInChildren<UIRect>())
            .Select(rect => rect.Object)
            .Where(obj => obj.Working<IPointerHandler>() is not null && Canvas.Shows(obj));

    public static bool IsShown(string path) => Shown(path).Count > 0;

    public static bool CanReach(string path) => Shown(path).Exists(CanReach);

    /// <summary>Whether a press somewhere on the object would land on it or inside it.</summary>
    public static bool CanReach(SceneItem target) => SpotOn(target.Object) is not null;

    public void Click(string path) => Click(Find(path));

    public void Click(SceneItem target)
    {
        Press(target);
        Release();
    }

    public void RightClick(string path, float seconds = 0)
    {
        Press(Find(path), Key.MouseRight);
        host.Run(seconds);
        Release(Key.MouseRight);
    }

    public void Hold(string path, float seconds) => Hold(Find(path), seconds);

    public void Hold(SceneItem target, float seconds)
    {
        Press(target);
        host.Run(seconds);
        Release();
    }

    /// <param name="by">In page units, y up.</param>
    public void Drag(string path, Vector2 by) => Drag(Find(path), by);

    public void Drag(SceneItem target, Vector2 by)
    {
        Press(target);
        MoveTo(Page.ToScreen(Page.FromScreen(Input.Pointer) + by));
        Release();
    }

    /// <summary>Turns the wheel over a widget; negative notches scroll down.</summary>
    public void Scroll(string path, float notches)
    {
        Hover(Find(path));
        InputFeed.Scroll(notches);
        host.Step();
    }

    /// <summary>Clicks a text field and types at the end of its text.</summary>
    public void Type(string path, string text)
    {
        Click(path);
        Tap(Key.End);
        InputFeed.Type(text);
        host.Step();
    }

    public void Tap(Key key)
    {
        InputFeed.Tap(key);
        host.Step(2);
    }

    /// <summary>Brings the pointer onto a widget, scrolling it into view if need be.</summary>
    public void Hover(SceneItem target)
    {
        var obj = target.Object;
        if (SpotOn(obj) is null && obj.Transform is UIRect rect)
            rect.Parent?.GetInParent<ScrollView>()?.Reveal(rect);
        InputFeed.MovePointer(SpotOn(obj) ?? throw Unreachable(obj));
        host.Step();
    }

    /// <summary>Presses and keeps the button down, for gestures that <see cref="MoveTo"/> carries on.</summary>
    public void Press(SceneItem target, Key button = Key.MouseLeft)
    {
        if (target.Get<Widget>() is { IsRunning: true, Responds: false })
            throw new InvalidOperationException($"'{target.Object.Path}' is disabled.");
        Hover(target);
        // A player's next click on something else at the same spot comes later than a double click's second half.
        while (button == Key.MouseLeft && Pointer.IgnoresPressAt(Input.Pointer))
            host.Step();
        InputFeed.Press(button);
        host.Step();
    }

    /// <summary>Moves the pointer over several frames.</summary>
    public void MoveTo(Vector2 screenPosition)
    {
        var from = Input.Pointer;
        for (var frame = 1; frame <= DragFrames; frame++)
        {
            InputFeed.MovePointer(Vector2.Lerp(from, screenPosition, frame / (float)DragFrames));
            host.Step();
        }
    }

    public void Release(Key button = Key.MouseLeft)
    {
        InputFeed.Release(button);
        host.Step();
    }

    private static List<SceneObject> Shown(string path)
    {
        var names = path.Trim('/').Split('/', 2);
        return
        [
            .. World
                .Get<CanvasSystem>()
                .Roots.SelectMany(root => root.Object.SelfAndDescendants())
                .Where(obj => obj.Name == names[0] || obj.Name == names[0] + "(Clone)")
                .Select(obj => names.Length == 1 ? obj : obj.Find(names[1]))
                .OfType<SceneObject>()
                .Where(Canvas.Shows),
        ];
    }

    private static Vector2? SpotOn(SceneObject target)
    {
        if (!Pointer.IsEnabled || !Canvas.Shows(target))
            return null;
        World.Get<LayoutSystem>().Flush();
        // Its own rectangle first; an empty holder is reached through whatever it holds.
        foreach (var rect in target.GetAllInChildren<UIRect>())
        {
            foreach (var (x, y) in Spots.SelectMany(x => Spots.Select(y => (x, y))))
            {
                var spot = Page.ToScreen(Affine.Of(rect).Apply(rect.Area.Min + rect.Size * new Vector2(x, y)));
                if (Pointer.HitAt(spot) is { } hit && Lands(hit, target))
                    return spot;
            }
        }
        return null;
    }

    /// <summary>A button within the target would take the click for itself.</summary>
    private static bool Lands(SceneObject hit, SceneObject target) =>
        hit.Transform.IsUnder(target.Transform)
        && (target.Working<IPointerClick>() is null || Pointer.HandlerOf<IPointerClick>(hit) == target);

    private static InvalidOperationException Unreachable(SceneObject target)
    {
        var cover = Pointer.HitAt(Page.ToScreen(target.Rect.WorldArea.Center));
        var reason =
            !Canvas.Shows(target) ? "is hidden"
            : !Pointer.IsEnabled ? "is out of reach while the pointer is switched off"
            : cover is null ? "takes no hits or is off the page"
            : $"is covered by '{cover.Path}'";
        return new($"'{target.Path}' {reason}.");
    }
}
