namespace Vellumgate.Engine.UI;

/// <summary>For tests and tools: what a proof-reader would mark on the screen.</summary>
public static class LabelFaults
{
    /// <summary>One line for each shown label under the root that overflows its box or lacks a glyph.</summary>
    public static List<string> Under(SceneObject root)
    {
        var faults = new List<string>();
        Visit(root.Transform, root.Name);
        return faults;

        void Visit(Transform node, string path)
        {
            if (node.Object.Get<Label>() is { IsEnabled: true } label && Canvas.Shows(node.Object))
            {
                if (label.Overflows)
                    faults.Add($"{path}: overflows its {label.Rect.Width:0} x {label.Rect.Height:0} box: {label.Text}");
                if (label.MissingGlyphs.Any())
                    faults.Add($"{path}: cannot show {string.Join(' ', label.MissingGlyphs)}");
            }
            foreach (var child in node.Children)
                Visit(child, $"{path}/{child.Object.Name}");
        }
    }
}
