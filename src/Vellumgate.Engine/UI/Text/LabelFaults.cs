namespace Vellumgate.Engine.UI;

/// <summary>For tests and tools: what a proof-reader would mark on the screen.</summary>
public static class LabelFaults
{
    /// <summary>
    /// One line for each shown label under the root that overflows its box, lacks a glyph or ends a paragraph on a character or two, and for each that swells
    /// with a widget under the pointer over a plate that stays still, and then reaches past the plate's edge.
    /// </summary>
    public static List<string> Under(SceneObject root)
    {
        var faults = new List<string>();
        // The images in the order they are drawn, so that the plate of a label is the last before it.
        var plates = new List<Image>();
        Visit(root.Transform, root.Name, null);
        return faults;

        void Visit(Transform node, string path, Widget? swelling)
        {
            if (node.Object.Get<Widget>() is { Still: false, HoverScale: not 1 } widget)
                swelling ??= widget;
            if (node.Object.Get<Image>() is { IsEnabled: true } image && IsPlate(image))
                plates.Add(image);
            if (node.Object.Get<Label>() is { IsEnabled: true } label && Canvas.Shows(node.Object))
            {
                if (label.Overflows)
                    faults.Add($"{path}: overflows its {label.Rect.Width:0} x {label.Rect.Height:0} box: {label.Text}");
                if (label.StrandedEnding is { } ending)
                    faults.Add($"{path}: ends a paragraph on '{ending}' alone: {label.Text}");
                if (label.MissingGlyphs.Any())
                    faults.Add($"{path}: cannot show {string.Join(' ', label.MissingGlyphs)}");
                if (
                    swelling is not null
                    && PlateOf(label) is { } plate
                    && !plate.Transform.IsUnder(swelling.Transform)
                    && SwellsOffItsPlate(label, swelling, plate)
                )
                    faults.Add(
                        $"{path}: swells with {swelling.Object.Name} past the edge of {plate.Object.Name}: {label.Text}"
                    );
            }
            foreach (var child in node.Children)
                Visit(child, $"{path}/{child.Object.Name}", swelling);
        }

        Image? PlateOf(Label label)
        {
            var centre = label.Rect.WorldArea.Center;
            return plates.FindLast(plate => plate.Rect.ContainsPagePoint(centre));
        }
    }

    /// <summary>
    /// Whether the text, as its widget swells about its middle, reaches the plate's border at a side, or beyond. Only the
    /// sides: a line's height holds room above and below its letters.
    /// </summary>
    private static bool SwellsOffItsPlate(Label label, Widget widget, Image plate)
    {
        var box = label.Rect.WorldArea;
        var size = label.TextSize * (box.Width / MathF.Max(1, label.Rect.Width));
        var text = new Rect(box.Min + (box.Size - size) * label.Align.Point, size);
        var (middle, swell) = (widget.Rect.WorldArea.Center, widget.HoveredSwell);
        var swollen = Rect.Between(middle + (text.Min - middle) * swell, middle + (text.Max - middle) * swell);
        var area = plate.Rect.WorldArea;
        var border = (plate.Sprite?.Border ?? default) * (area.Width / MathF.Max(1, plate.Rect.Width));
        return swollen.X < area.X + border.X || swollen.XMax > area.XMax - border.Z;
    }

    private static bool IsPlate(Image image) =>
        image.Color.A > 0 && Canvas.Shows(image.Object) && image.Object.Get<Mask>() is not { ShowGraphic: false };
}
