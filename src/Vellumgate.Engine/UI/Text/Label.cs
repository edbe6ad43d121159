namespace Vellumgate.Engine.UI;

// TODO: setting and drawing the text.
public partial class Label : Graphic
{
    [Shorthand]
    public string Text { get; set; } = "";
    public bool RichText { get; set; } = true;
    public float LineHeight => 0;

    public Vector2 CaretAt(int index) => default;

    public int IndexAt(Vector2 local) => Text.Length;

    protected override void Build(UIMesh mesh) { }
}
