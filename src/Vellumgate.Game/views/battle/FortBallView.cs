namespace Pinemoor.Views;

/// <summary>Counts a fort's cannonballs, over the fort.</summary>
public sealed class FortBallView : Track3DObjectView<FortBallView.Params>
{
    [Child("Text")]
    private readonly Label ballCountStr = null!;

    public void UpdateBallCount(int count) => ballCountStr.Text = $"x{count}";

    public override void Show()
    {
        base.Show();
        // Opening shows the view before it has a target.
        if (target.Exists())
            UpdateViewPosition();
    }

    protected override void Init()
    {
        target = UIParameters.fort;
        UpdateBallCount(0);
    }

    public record struct Params(Transform fort);
}
