namespace Pinemoor.Views;

// TODO: the rising name of a buff, and its template.
public sealed partial class BuffText : Track3DObjectView<BuffText.Params>
{
    public sealed class Params : IUIParams
    {
        public Transform? target;
        public Vector3 offset;
        public string buffName = "";
    }
}
