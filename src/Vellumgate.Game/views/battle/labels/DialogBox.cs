namespace Pinemoor.Views;

// TODO: the speech bubble, and its template.
public sealed partial class DialogBox : Track3DObjectView<DialogBox.Params>
{
    public sealed class Params : IUIParams
    {
        public Transform? target;
        public Vector3 offset;
        public string dialogID = "";
        public float duration = 5;
    }
}
