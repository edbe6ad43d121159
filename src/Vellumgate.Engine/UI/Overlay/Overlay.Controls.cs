/*
 * Builds the retained objects behind the overlay's immediate-mode calls. Group.Next runs a control
 * factory only when the place in call order holds no control of that kind, and takes the delegate
 * itself as the kind. The public calls then refresh text, colour or size on the control they get
 * back. Input goes the other way: UI events set a flag on Control or add to Panel.Dragged, and the
 * next call for that control or window takes it and clears it.
 */
namespace Vellumgate.Engine.UI;

public sealed partial class Overlay
{
    private const float LineHeight = 32;
    private const float TextSize = 20;

    private static readonly Color Backing = Palette.Ink.WithAlpha(0.8f);

    private static Control MakeLabel(UIRect holder)
    {
        var label = AddText(UIRect.Create("Label", holder), Anchor.Left);
        return new(label.Rect) { Label = label };
    }

    private static Control MakeSpace(UIRect holder) => new(UIRect.Create("Space", holder, Placement.Centred(default)));

    private static Control MakeButton(UIRect holder) =>
        MakeClickable(holder, Palette.Leather, Anchor.Center, "fill 4 0");

    private static Control MakeToggle(UIRect holder)
    {
        var control = MakeClickable(holder, Color.Clear, Anchor.Left, "fill 24 0 0 0");
        // The mark takes 4 to 20 from the left, within the 24 that the text leaves free; Toggle
        // sets its colour on every call.
        control.Mark = UIRect.Create("Mark", control.Rect, Placement.Parse("left 16 at 4 0")).Object.Add<Image>();
        return control;
    }

    private static Control MakeClickable(UIRect holder, Color color, Anchor align, string textPlace)
    {
        var rect = MakeLine("Button", holder, color);
        var control = new Control(rect)
        {
            Label = AddText(UIRect.Create("Text", rect, Placement.Parse(textPlace)), align),
        };
        control.Label.Wraps = false;
        // A click arrives as an event, not within the Button or Toggle call that reports it, so a
        // flag holds it until then.
        rect.Object.Add<Button>(button => button.HoverScale = 1).Clicked += control.Raise;
        return control;
    }

    private static Control MakeField(UIRect holder)
    {
        var rect = MakeLine("Field", holder, Palette.Vellum);
        rect.Object.Add<Mask>();
        // MinSize replaces the half size that AddText allows, so long text keeps its size and the
        // mask cuts off the rest.
        var label = AddText(UIRect.Create("Text", rect, Placement.Parse("fill 6 0")), Anchor.Left);
        (label.Color, label.Wraps, label.MinSize) = (Palette.Ink, false, TextSize);
        var control = new Control(rect) { Field = rect.Object.Add<InputField>(field => field.Label = label) };
        // The flag makes the next TextField call return the typed text; without it that call would
        // put the caller's old text back.
        control.Field.Changed += _ => control.Raise();
        return control;
    }

    private static Control MakeRow(UIRect holder)
    {
        var rect = UIRect.Create("Row", holder);
        rect.Object.Add<Row>(row => (row.Spacing, row.Align) = (4, Anchor.Left));
        // The row's rectangle also holds its children. Group.Next rewinds this nested group
        // whenever it returns the row, so they match from the first again.
        return new(rect) { Group = new(rect) };
    }

    private static Control MakeScrollArea(UIRect holder)
    {
        var rect = UIRect.Create("Scroll", holder, Placement.Parse("top * 0"));
        return new(rect) { Group = MakeList(rect) };
    }

    /// <summary>
    /// Show keeps the panel by name, so isWindow counts only when a name is first shown.
    /// </summary>
    private static Panel MakePanel(UIRect root, string name, bool isWindow)
    {
        var rect = UIRect.Create(name, root, Placement.At(Anchor.TopLeft, default));
        var body = UIRect.Create("Body", rect, Placement.Parse($"fill 0 {(isWindow ? LineHeight : 0)} 0 0"));
        var panel = new Panel(rect, MakeList(body));
        if (!isWindow)
            return panel;

        rect.Object.Add<Image>().Color = Backing;
        var bar = UIRect.Create("Title", rect, Placement.Parse($"top * {LineHeight}"));
        bar.Object.Add<Image>().Color = Palette.Curse;
        AddText(UIRect.Create("Text", bar), Anchor.Center).Text = name;
        // Sums the drags since Window last took them, in page units with y up; Window subtracts
        // the Y part, as areas count down from the top.
        bar.Object.Add<PointerRelay>()
            .Listen(PointerMessage.Drag, e => panel.Dragged += e.WorldPosition - Page.FromScreen(e.Position - e.Delta));
        return panel;
    }

    private static Group MakeList(UIRect viewport)
    {
        var content = UIRect.Create("Content", viewport, Placement.Parse("top * 0"));
        content.Object.Add<Image>().Color = Backing;
        content.Object.Add<Column>(column => (column.Spacing, column.Padding) = (3, new(4, 4, 4, 4)));
        // Only the height follows the children, so the content can outgrow the viewport, which
        // masks and scrolls it.
        content.Object.Add<SizeFitter>().Fit = Fit.Height;
        viewport.Object.Add<Mask>();
        viewport.Object.Add<ScrollView>(view => view.Content = content);
        // Below its last control an area lets the pointer through to the game.
        viewport.Object.Add<Image>(image => (image.Color, image.TakesHits) = (Color.Clear, false));
        return new(content);
    }

    private static UIRect MakeLine(string name, UIRect holder, Color color)
    {
        var rect = UIRect.Create(name, holder, Placement.Parse($"* {LineHeight}"));
        rect.Object.Add<Image>().Color = color;
        return rect;
    }

    private static Label AddText(UIRect rect, Anchor align) =>
        rect.Object.Add<Label>(label =>
            (label.FontSize, label.MinSize, label.Color, label.Align) = (TextSize, TextSize / 2, Palette.Vellum, align)
        );

    private sealed class Control(UIRect rect)
    {
        private bool hasEvent;

        public UIRect Rect => rect;
        public Label? Label { get; init; }
        public InputField? Field { get; init; }
        public Group? Group { get; init; }
        public Image? Mark { get; set; }

        /// <summary>The object takes the text as its name, so that tests can click it by path.</summary>
        public Control Shows(string text)
        {
            Label!.Text = rect.Name = text;
            return this;
        }

        public void Raise() => hasEvent = true;

        /// <summary>
        /// Reading clears the flag, so two clicks before one call count as one.
        /// </summary>
        public bool TakeEvent()
        {
            var had = hasEvent;
            hasEvent = false;
            return had;
        }
    }
}
