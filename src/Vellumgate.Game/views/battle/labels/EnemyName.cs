namespace Pinemoor.Views;

// TODO: the label over a named enemy, and its template.
public sealed partial class EnemyName : Track3DObjectView<EnemyName.Params>
{
    public sealed class Params : IUIParams
    {
        public Transform? target;
        public Vector3 offset;
        public string name = "";
    }
}
