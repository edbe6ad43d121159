/*
 * Carries travellers from an entrance to its partner through a queue that the partner owns.
 * TriggerEntered shrinks the body and records its height, scale and the entrance's forward in the
 * partner's queue; the partner's FixedStep hands it to Release when its time is up. Link needs the
 * renderer that Created looks up, so Created has to run first.
 */
namespace Pinemoor.Field;

/// <summary>Swallows what enters it, and lets it out of its partner half a second later. Without a partner it is an exit only.</summary>
public sealed partial class PortalWall : Component, IClickable
{
    public const float PORTAL_DURATION = 0.3f;
    public const float ANIMAT_DURATION = 0.2f;
    private const float StoneSeconds = 0.3f;
    private const float OutOfSight = -999;
    private const string Progress = "_Progress";
    private const string StoneProgress = "_StoneProgress";

    public float EffectDuration = 0.4f;
    public Material InMaterial = null!;
    public Material OutMaterial = null!;

    private readonly List<PortalWall> m_lastPortals = [];
    private readonly Queue<TransferInfo> m_transferQueue = [];
    private PortalWall? m_linkedPortal;
    private Transform m_exitPort = null!;
    private Renderer ripple = null!;
    private Renderer wall = null!;
    private Tween? m_effectTween;
    private Tween? m_stoneTween;

    public int LocalID { get; private set; }
    public bool Active { get; private set; } = true;

    /// <summary>
    /// An ID of -1 leaves LocalID as it was.
    /// </summary>
    public void Init(int localID)
    {
        if (localID != -1)
            LocalID = localID;
    }

    /// <summary>
    /// Clears this portal's own queue, so a traveller still waiting to come out here would not be
    /// released. Registering with the partner lets a tap on the exit reach this entrance. With null
    /// the collider is switched off, so nothing can enter.
    /// </summary>
    public void Link(PortalWall? portal)
    {
        m_linkedPortal = portal;
        m_transferQueue.Clear();
        portal?.m_lastPortals.Add(this);
        wall.Material = portal is null ? OutMaterial : InMaterial;
        if (portal is null)
            Get<Collider>()!.IsEnabled = false;
    }

    /// <summary>A disabled portal turns to stone. What is already on its way still comes out.</summary>
    public void SetEnable(bool enable)
    {
        if (Active == enable)
            return;
        Active = enable;
        m_stoneTween?.Stop();
        // The getter gives the tween the progress shown now, so a toggle halfway through carries
        // on from there instead of jumping to 0 or 1.
        m_stoneTween = ValueTween.To(
            GetWallMaterialStoneProgress,
            SetWallMaterialStoneProgress,
            enable ? 0 : 1,
            StoneSeconds,
            onCompleted: () => m_stoneTween = null
        );
    }

    public float GetWallMaterialStoneProgress() => wall.Values.GetFloat(StoneProgress);

    public void SetWallMaterialStoneProgress(float progress) => wall.Values.SetFloat(StoneProgress, progress);

    public void Transfer(TransferInfo info) => m_transferQueue.Enqueue(info);

    protected override void Created()
    {
        m_exitPort = GameFunction.GetGameObjectInChildrenByName(Object, "ExitPort")!.Transform;
        ripple = Object.Find("Effect/kuosan")!.Get<Renderer>()!;
        wall = Object.Find("Model")!.Get<Renderer>()!;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (!Active || !m_linkedPortal.Exists() || !m_linkedPortal.Active)
            return;
        // Enter is asked last, after the transform is known to exist; a refusal ends the transfer
        // before anything about the body has changed.
        if (other.Get<IPortable>() is not { } portable || !portable.Transform.Exists() || !portable.Enter())
            return;

        var body = portable.Transform;
        body.StopTween(TweenValue.Position);
        body.StopTween(TweenValue.Scale);
        // Recorded before the shrink and the move to OutOfSight begin, since Release needs the
        // scale and height from before them.
        m_linkedPortal.Transfer(
            new TransferInfo(portable, Clock.Time, body.Position.Y, body.LocalScale, Transform.Forward)
        );
        body.DoScale(Vector3.Zero, ANIMAT_DURATION, isFixedUpdate: true);
        body.DoTranslate(Transform.Position, ANIMAT_DURATION, OnCompleted: Hide, isFixedUpdate: true);
        Ripple(AudioType.trap_effect_portalspit);

        void Hide()
        {
            if (body.Exists())
                body.SetPositionY(OutOfSight);
        }
    }

    protected override void FixedStep()
    {
        // Travellers queue in order of arrival and wait equally long, so only the head needs
        // checking. One that entered at 10.0 leaves in the first step at or after 10.5, and
        // several that are due leave in the same step.
        while (
            m_transferQueue.TryPeek(out var next)
            && Clock.Time >= next.EnterTimeStamp + PORTAL_DURATION + ANIMAT_DURATION
        )
            Release(m_transferQueue.Dequeue());
        TimeLine();
    }

    /// <summary>
    /// Drops a traveller destroyed on the way. The turn is measured from the entrance's reversed
    /// forward to this portal's forward: portals that face each other give 0 degrees, two that face
    /// the same way give 180.
    /// </summary>
    private void Release(TransferInfo info)
    {
        if (info.Portable is SceneItem item && !item.Exists() || !info.Portable.Transform.Exists())
            return;

        // Turned about the vertical, so that a half turn never stands the traveller on its head.
        var rotation = Quaternion.AngleAxis(
            Vector3.SignedAngle(-info.EnterForward, Transform.Forward, Vector3.Up),
            Vector3.Up
        );
        var body = info.Portable.Transform;
        body.SetPose(m_exitPort.Position.WithY(info.Height), rotation * body.Rotation);
        body.DoScale(info.OriginScale, ANIMAT_DURATION, TweenMode.Resilience, isFixedUpdate: true);
        info.Portable.Exit(Transform.Forward, rotation);
        Ripple(AudioType.trap_effect_pipespit);
    }

    /// <summary>
    /// Entries and exits share one ripple, so a new one stops the last before restarting the
    /// progress from 0.
    /// </summary>
    private void Ripple(AudioType sound)
    {
        m_effectTween?.Stop();
        m_effectTween = ValueTween.To(
            () => 0f,
            value => ripple.Values.SetFloat(Progress, value),
            1,
            EffectDuration,
            TweenMode.CompleteParabola,
            () => m_effectTween = null
        );
        AudioPlayer.Instance.PlayAudio(sound, AudioFor.TrapOnce);
    }

    /// <summary>A traveller, as it was when it entered.</summary>
    public readonly record struct TransferInfo(
        IPortable Portable,
        float EnterTimeStamp,
        float Height,
        Vector3 OriginScale,
        Vector3 EnterForward
    );
}
