namespace Pinemoor.Views;

/// <summary>The name of an earlier run, over the enemy that now bears it.</summary>
public sealed class EnemyName : Track3DObjectView<EnemyName.Params>, IFieldLabel
{
    [Child("Text")]
    private readonly Label nameText = null!;

    protected override void Init()
    {
        (target, offset) = (UIParameters.target, UIParameters.offset);
        nameText.Text = UIParameters.name;
        UpdateViewPosition();
    }

    public sealed class Params : IUIParams
    {
        public Transform? target;
        public Vector3 offset;
        public string name = "";
    }
}
