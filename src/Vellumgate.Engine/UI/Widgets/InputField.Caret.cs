/*
 * Handles the pointer, caret, selection and label position of the text field. A press takes the
 * keyboard and places the caret; a drag moves the caret while the anchor stays. LateStep fits the
 * label's text first, then redraws the mark and slides the label, because caret positions are
 * measured on the text as shown.
 */
namespace Vellumgate.Engine.UI;

public sealed partial class InputField : IDrag
{
    private const float BlinkSeconds = 1;
    private const float CaretWidth = 3;

    private const string Ellipsis = "…";

    private CaretMark? mark;
    private float caretMovedAt;
    /// <summary>
    /// The offset already added to the label's position. KeepCaretInView adds only the difference,
    /// so the label's own placement is kept.
    /// </summary>
    private Vector2 slide;

    /// <summary>What the label was last given to show, and for which text and width.</summary>
    private (string Text, bool HasFocus, float Width, string Shown)? shown;

    public override void OnPointerDown(PointerData e)
    {
        base.OnPointerDown(e);
        if (e.IsSecondary)
            return;
        // BeginEdit puts the caret at the end of the text, so the pressed place has to be applied
        // after it.
        BeginEdit();
        PointAt(e, selects: false);
    }

    public void OnDrag(PointerData e) => PointAt(e, selects: true);

    protected override void LateStep()
    {
        base.LateStep();
        if (Label is not null && !MultiLine)
            ShowWholeLetters(Label);
        if (Label is null || mark is null && !HasFocus)
            return;
        mark ??= UIRect.Create("Caret", Label.Transform).Object.Add<CaretMark>(added => added.Field = this);
        mark.IsEnabled = HasFocus;
        mark.Rect.Pivot = Label.Rect.Pivot;
        mark.Redraw();
        KeepCaretInView(Label);
    }

    /// <summary>Out of the keyboard, a line too long for the field ends on a whole letter and an ellipsis, rather than
    /// wherever the mask cuts it; given the keyboard, it shows whole and slides to the caret.</summary>
    private void ShowWholeLetters(Label label)
    {
        var width = label.Rect.Area.Width;
        // The label's text is compared too, because Show writes the full text into it and the line
        // must then be fitted again.
        if (shown is { } last && last == (text, HasFocus, width, label.Text))
            return;
        label.Text = text;
        if (!HasFocus && label.Overflows)
        {
            // The longest start that fits with the ellipsis after it.
            var (fits, over) = (0, text.Length);
            // With 10 letters of which 5 fit, the probes 5, 7 and 6 end at (5, 6). The last probe
            // overflowed, so the label is set once more afterwards.
            while (over - fits > 1)
            {
                var middle = (fits + over) / 2;
                label.Text = Shortened(middle);
                (fits, over) = label.Overflows ? (fits, middle) : (middle, over);
            }
            label.Text = Shortened(fits);
        }
        shown = (text, HasFocus, width, label.Text);
    }

    private string Shortened(int length)
    {
        if (length > 0 && char.IsHighSurrogate(text[length - 1]))
            length--;
        return text[..length].TrimEnd() + Ellipsis;
    }

    private void PointAt(PointerData e, bool selects)
    {
        if (HasFocus && Label is not null)
            MoveCaret(Label.IndexAt(Label.Rect.PageToLocal(e.WorldPosition)), selects);
    }

    private void KeepCaretInView(Label label)
    {
        var wanted = Vector2.Zero;
        if (HasFocus)
        {
            var (at, area) = (label.CaretAt(caret), label.Rect.Area);
            var (end, top) = (label.CaretAt(text.Length), at.Y + label.LineHeight);
            // With an area from 0 to 100 and the caret at the text's end, 150, the slide becomes
            // 97 - 150 = -53. If the end then shrinks to 120, it goes back to -23, leaving no gap
            // on the right.
            wanted.X = MathF.Max(slide.X, area.XMax - CaretWidth - end.X);
            wanted.X = MathF.Min(0, MathF.Min(MathF.Max(wanted.X, area.XMin - at.X), area.XMax - CaretWidth - at.X));
            wanted.Y = MathF.Max(0, MathF.Max(MathF.Min(slide.Y, area.YMax - top), area.YMin - at.Y));
            wanted *= MultiLine ? Vector2.Up : Vector2.Right;
        }
        label.Rect.AnchoredPosition += wanted - slide;
        slide = wanted;
    }

    /// <summary>The blinking caret, or the selection, over the label.</summary>
    private sealed class CaretMark : Graphic
    {
        public InputField? Field { get; set; }

        protected override void Build(UIMesh mesh)
        {
            if (Field is not { Label: { } label } field)
                return;
            var (texture, uv) = Sprite.White.Region;
            for (var i = field.Selection.Start.Value; i < field.Selection.End.Value; i++)
            {
                var (from, to) = (label.CaretAt(i), label.CaretAt(i + 1));
                // Across a line break the two places lie on different lines and give no usable
                // width.
                if (from.Y == to.Y)
                    mesh.Add(
                        texture,
                        new(from.X, from.Y, to.X - from.X, label.LineHeight),
                        uv,
                        Palette.Allowed.WithAlpha(0.35f)
                    );
            }
            // MoveCaret restarts this cycle, so a caret that has just moved is visible at once.
            if ((Clock.UnscaledTime - field.caretMovedAt) % BlinkSeconds < BlinkSeconds * 0.6f)
                mesh.Add(texture, new(label.CaretAt(field.caret), new(CaretWidth, label.LineHeight)), uv, label.Color);
        }
    }
}
