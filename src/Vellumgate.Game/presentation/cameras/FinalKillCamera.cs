namespace Pinemoor.Presentation;

/// <summary>Swoops on the last kill of a battle. Leaving it leaves the camera where it is.</summary>
public sealed class FinalKillCamera : CameraBase
{
    /// <summary>Where the swoop ends, from the kill.</summary>
    public Vector3 Offset;

    private readonly Subscriptions subscriptions = new();
    private Tween? m_moveTween;
    private Vector3 m_targetPos;

    /// <summary>(Vector3 kill, float scaled seconds).</summary>
    public override void Init(params object[] args)
    {
        m_targetPos = (Vector3)args[0];
        if (GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles) is { } tiles)
            m_targetPos.Y = tiles[0, 0].CraftPos.Y;
        m_moveTween = Self
            ?.Transform.DoTranslate(m_targetPos + Offset, Convert.ToSingle(args[1]), TweenMode.Smooth, () =>
                m_moveTween = null
            )
            .SetCustomCurve("FinalKill");
    }

    protected override void _OnEnable() =>
        subscriptions.On(CameraEvent.FinalKillCamera_Continue, _continue).On(CameraEvent.FinalKillCamera_Pause, _pause);

    protected override void _OnDisable()
    {
        Self?.Transform.StopTweenImmediately(TweenValue.Position);
        m_moveTween = null;
        subscriptions.Clear();
    }

    protected override void _Refresh() => Self?.Transform.LookAt(m_targetPos);

    private void _pause() => m_moveTween?.Pause();

    private void _continue() => m_moveTween?.Continue();
}
