namespace Pinemoor.Views;

/// <summary>The name of a buff, rising over the enemy or trap that got it.</summary>
public sealed class BuffText : FloatingText<BuffText.Params>
{
    protected override void Init()
    {
        (target, offset) = (UIParameters.target, UIParameters.offset);
        isTrackPosition = !target.Exists();
        if (target.Exists())
            trackPosition = target.Position;
        label.SetUsingFont().Text = UIParameters.buffName;
        Launch();
    }

    protected override void Refresh()
    {
        isTrackPosition |= !target.Exists();
        base.Refresh();
    }

    public sealed class Params : IUIParams
    {
        public Transform? target;
        public Vector3 offset;
        public string buffName = "";
    }
}
