namespace Vellumgate.Engine.UI;

/// <summary>
/// Immediate-mode controls over everything else, for developer tools. Call them from <c>FrameStep</c> on every frame in
/// which they should show; a control is known by its place in the order of calls. Areas are in page units from the
/// top left. Outside any area, controls run down the left edge.
/// </summary>
public sealed partial class Overlay : WorldSystem
{
    private static readonly Rect LeftColumn = new(0, 0, 520, Page.Height);

    private readonly Dictionary<string, Panel> panels = [];
    private readonly Stack<Group> open = [];
    private Canvas? canvas;

    /// <summary>Ends a row, area, scroll area or window.</summary>
    public readonly struct Scope : IDisposable
    {
        public void Dispose() => Current.open.Pop().Finish();
    }

    private static Overlay Current => World.Get<Overlay>();

    public static void Label(string text) => Current.Next(MakeLabel).Label!.Text = text;

    /// <summary>True once for each click.</summary>
    public static bool Button(string text) => Current.Next(MakeButton).Shows(text).TakeEvent();

    /// <summary>A button on its own, outside the flow.</summary>
    public static bool Button(Rect area, string text)
    {
        using var _ = Area(text, area);
        return Button(text);
    }

    public static bool Toggle(bool isOn, string text)
    {
        var control = Current.Next(MakeToggle).Shows(text);
        isOn ^= control.TakeEvent();
        control.Mark!.Color = isOn ? Palette.Brass : Palette.Iron;
        return isOn;
    }

    public static string TextField(string text)
    {
        var control = Current.Next(MakeField);
        if (!control.TakeEvent())
            control.Field!.SetSilently(text);
        return control.Field!.Text;
    }

    public static void Space(float size) => Current.Next(MakeSpace).Rect.SizeDelta = new(size, size);

    public static Scope Row() => Current.Begin(Current.Next(MakeRow).Group!);

    /// <summary>A list of a fixed height within the flow.</summary>
    public static Scope ScrollArea(float height)
    {
        var control = Current.Next(MakeScrollArea);
        control.Rect.Height = height;
        return Current.Begin(control.Group!);
    }

    /// <summary>A column of controls that scrolls when they do not fit.</summary>
    public static Scope Area(string name, Rect area) => Current.Begin(Current.Show(name, area, isWindow: false).Group);

    /// <summary>An area with a title bar, by which the developer drags it about.</summary>
    public static Scope Window(string title, ref Rect area)
    {
        var panel = Current.Show(title, area, isWindow: true);
        area = area with { X = area.X + panel.Dragged.X, Y = area.Y - panel.Dragged.Y };
        panel.Dragged = default;
        panel.MoveTo(area);
        return Current.Begin(panel.Group);
    }

    protected internal override void AnimationStep()
    {
        open.Clear();
        foreach (var panel in panels.Values)
        {
            panel.Rect.Object.SetActive(panel.ShownAt == Clock.Frame);
            panel.Group.Finish();
            panel.Group.Rewind();
        }
    }

    private Scope Begin(Group group)
    {
        open.Push(group);
        return default;
    }

    private Control Next(Func<UIRect, Control> make) =>
        (open.TryPeek(out var group) ? group : Show("Overlay", LeftColumn, isWindow: false).Group).Next(make);

    private Panel Show(string name, Rect area, bool isWindow)
    {
        if (canvas is null)
        {
            canvas = Canvas.CreateRoot("Overlay", sortingLayer: int.MaxValue);
            canvas.Object.KeepAcrossScenes();
        }
        if (!panels.TryGetValue(name, out var panel))
            panels[name] = panel = MakePanel(canvas.Rect, name, isWindow);
        panel.ShownAt = Clock.Frame;
        panel.MoveTo(area);
        return panel;
    }

    private sealed class Panel(UIRect rect, Group group)
    {
        public UIRect Rect => rect;
        public Group Group => group;
        public int ShownAt { get; set; }
        public Vector2 Dragged { get; set; }

        public void MoveTo(Rect area) => (rect.SizeDelta, rect.AnchoredPosition) = (area.Size, new(area.X, -area.Y));
    }

    /// <summary>The retained controls behind one column or row, matched to this frame's calls in order.</summary>
    private sealed class Group(UIRect holder)
    {
        private readonly List<(Func<UIRect, Control> Kind, Control Control)> controls = [];
        private int used;

        public Control Next(Func<UIRect, Control> make)
        {
            if (used < controls.Count && controls[used].Kind != make)
                Finish();
            if (used == controls.Count)
                controls.Add((make, make(holder)));
            var control = controls[used++].Control;
            control.Group?.Rewind();
            return control;
        }

        /// <summary>Drops the controls that were not asked for.</summary>
        public void Finish()
        {
            for (var i = used; i < controls.Count; i++)
                controls[i].Control.Rect.Object.DestroyNow();
            controls.RemoveRange(used, controls.Count - used);
        }

        public void Rewind() => used = 0;
    }
}
