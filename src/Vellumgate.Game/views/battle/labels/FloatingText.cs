namespace Pinemoor.Views;

/// <summary>A word or number that pops up over the field, rises, fades and closes itself, all on real time.</summary>
public abstract class FloatingText<T> : Track3DObjectView<T>, IRisingText, IFieldLabel
{
    private const float EndShare = 0.99f;

    /// <summary>Room for the outline around the letters.</summary>
    private const float EdgeRoom = 8;

    public Curve alphaCurve = Curve.Constant(1);
    public Curve yMoveCurve = Curve.Linear;
    public Curve scaleCurve = Curve.Constant(1);
    public float yMoveBasicFactor;
    public Vector2 xRandomMoveRange;
    public float TimeLength = 1;

    [Child("Text")]
    protected readonly Label label = null!;
    protected float timer;

    /// <summary>Stretches the rise.</summary>
    protected float damageScale = 1;
    protected float textScale = 1;
    private float xMove;

    public Transform? Over { get; private set; }
    public float Age => timer;
    public int Lane { get; private set; }

    /// <summary>Starts from the beginning, with a new sideways drift, a line above any text that has just begun to rise
    /// over the same thing.</summary>
    protected void Launch()
    {
        timer = 0;
        Over = target;
        Lane = RisingTexts.Join(this);
        xMove = RandomCore.GetRandomFloat(xRandomMoveRange.X, xRandomMoveRange.Y);
        // It may be drawn before its first step, and must not show where and how it last ended.
        UpdateViewPosition();
        Pose(0);
    }

    protected override void Refresh()
    {
        base.Refresh();
        timer += Clock.UnscaledDelta;
        var share = Maths.Clamp01(timer / TimeLength);
        Pose(share);
        if (share > EndShare)
            Dismiss();
    }

    protected override void Clear()
    {
        base.Clear();
        RisingTexts.Leave(this);
    }

    private void Pose(float share)
    {
        label.Alpha = alphaCurve.Evaluate(share);
        label.Transform.LocalPosition = new(
            share * xMove,
            yMoveCurve.Evaluate(share) * yMoveBasicFactor * damageScale + Lane * label.Rect.Height,
            0
        );
        label.Transform.LocalScale = Vector3.One * (scaleCurve.Evaluate(share) * textScale);
        KeepOnPage();
    }

    /// <summary>Over something near the edge of the screen the text comes in as far as it must to be read whole; over
    /// something off the screen it stays with it, unseen.</summary>
    private void KeepOnPage()
    {
        var view = Affine.Of(rectTransform);
        var over = isTrackPosition ? trackPosition : target.IfExists()?.Position;
        if (
            over is null
            || CameraController.Instance.MainCamera is not { } camera
            || view.Right.X == 0
            || view.Up.Y == 0
        )
            return;
        if (
            !Page.Area.Contains(
                UIUtilities.WorldPositionToScreenPosition(camera, over.Value, Page.Size) - Page.Size / 2
            )
        )
            return;
        var letters = StandClear.LettersOf(label);
        var step = StandClear.IntoPage(
            Rect.Between(letters.Min - new Vector2(EdgeRoom / 2), letters.Max + new Vector2(EdgeRoom / 2))
        );
        label.Transform.LocalPosition += new Vector3(step.X / view.Right.X, step.Y / view.Up.Y, 0);
    }
}
