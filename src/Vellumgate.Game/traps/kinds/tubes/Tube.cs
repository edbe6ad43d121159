/*
 * Lets a mouth tube take enemies in and hand them to the transport code, and shows their passage
 * as a glow. The base calls ExecuteObjectsInTrigger, which passes each willing enemy to Swallow;
 * that fills a pooled record, gives it to transfer and shrinks the body into the entrance.
 * OnUpdate then reads m_inTubeObject of this tube and its two neighbours to drive the glow, the
 * trigger and the moving sound. A tube is a mouth exactly while m_lastTube is null, so joining or
 * parting tubes changes its role on the next update.
 */
namespace Pinemoor.Traps;

/// <summary>A piece of pipe in place of a wall. The first of a chain swallows enemies, and the last spits them out.</summary>
public sealed partial class Tube : TrapBase
{
    private const float SuctionSeconds = 0.2f;
    private const float OutOfSight = -999;
    private const string Progress = "_Progress";
    private const float NoProgress = 999;

    /// <summary>Shown while the mouth is ready.</summary>
    public SceneObject DurationEffect = null!;

    /// <summary>How often this mouth has taken each enemy.</summary>
    private readonly Dictionary<int, int> m_limitRecord = [];

    private Transform m_enterPoint = null!,
        m_exitPoint = null!;
    private SceneObject m_trigger = null!;
    private Material m_tubeMat = null!;
    private SoundSource? m_moveSfx;

    private TrapInfo_Tube m_config => (TrapInfo_Tube)Info;

    /// <summary>
    /// The limit is tested first, so the base does not hear of an enemy that has used up its turns.
    /// With EnterTimesLimit 2, an enemy taken twice has 2 on record, and 2 &lt; 2 fails.
    /// </summary>
    public override bool OnTrapTrigger(SceneObject other, SceneObject triggerObject, bool isEnter) =>
        m_limitRecord.GetValueOrDefault(other.Id) < m_config.EnterTimesLimit
        && base.OnTrapTrigger(other, triggerObject, isEnter);

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        PlaySound(AudioType.trap_effect_pipesuck);
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        DurationEffect.SetActive(false);
    }

    /// <summary>
    /// Refuses to move while anything is inside, as its passage is bound to this tube.
    /// </summary>
    public override bool CheckMove() => base.CheckMove() && m_inTubeObject.Count == 0;

    protected override void Created()
    {
        base.Created();
        (m_enterPoint, m_exitPoint) = (Require("Enter").Transform, Require("Exit").Transform);
        m_trigger = Require("Trigger");
        m_tubeMat = controller.animator.Require<Renderer>().OwnMaterial;
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        StopSound(ref m_moveSfx);
    }

    protected override void OnCDFinish()
    {
        base.OnCDFinish();
        DurationEffect.SetActive(m_lastTube is null);
    }

    protected override void ExecuteObjectsInTrigger()
    {
        for (var i = 0; i < inTrapTriggerObjects.Count; i++)
        {
            var target = inTrapTriggerObjects[i];
            if (HurtList.Contains(target.Id))
                continue;
            // Leaves the whole method, so the base step is skipped too.
            if (!MovesEnemies)
                return;
            var enemy = target.Get<EnemyController>();
            Processors.OnAttackEnemy(enemy);
            Processors.OnMovingEnemy(enemy);
            if (target.Get<IInhalable>() is { } load && load.Inhale())
                Swallow(load, target.Transform);
        }
        base.ExecuteObjectsInTrigger();
    }

    protected override void OnUpdate()
    {
        // A tube beside a loaded one leaves its own material alone. If it is empty, ShowProgress
        // would write NoProgress over the value the loaded neighbour has put there.
        if (m_lastTube is not { m_inTubeObject.Count: > 0 } && m_nextTube is not { m_inTubeObject.Count: > 0 })
            ShowProgress();
        m_trigger.SetActive(m_lastTube is null);
        if (m_inTubeObject.Count == 0)
            StopSound(ref m_moveSfx);
        else
            m_moveSfx ??= AudioPlayer.Instance.PlayAudio(AudioType.trap_effect_pipemove, AudioFor.TrapOnce, loop: true);
    }

    private void Swallow(IInhalable load, Transform body)
    {
        // Counted only here, after Inhale has agreed, so a refused attempt uses up no turn.
        m_limitRecord[body.Object.Id] = m_limitRecord.GetValueOrDefault(body.Object.Id) + 1;
        // Tweens already running on the body would pull against the two started below.
        body.StopTween(TweenValue.Scale);
        body.StopTween(TweenValue.Position);
        // The record comes from a pool and may hold values from an earlier passage, so these
        // fields are set anew. OriginScale has to be read before DoScale starts to shrink the
        // body.
        var info = TrapManager.Instance.TransferInfoPool.Pop();
        (info.Object, info.OriginScale, info.TransferTimes, info.IsForward) = (load, body.LocalScale, 0, true);
        info.HasTurned = false;
        transfer(info);
        body.DoScale(Vector3.Zero, SuctionSeconds, isFixedUpdate: true);
        body.DoTranslate(m_enterPoint.Position, SuctionSeconds, OnCompleted: Hide, isFixedUpdate: true);

        // Runs when the suction ends. The body may have been destroyed by then, hence IfExists.
        void Hide() => body.IfExists()?.Position = body.Position.WithY(OutOfSight);
    }

    /// <summary>The glow runs on into the neighbours, so that it crosses the joints whole.</summary>
    private void ShowProgress()
    {
        if (!m_inTubeObject.TryPeek(out var first))
        {
            m_tubeMat.SetFloat(Progress, NoProgress);
            return;
        }
        // With a TransportDuration of 2, half a second after SetsOffAt gives 0.25, or 0.75 on the
        // way back. The previous tube then gets 1.25 and the next one -0.75, which places the same
        // glow in each tube's own measure.
        var share = (Clock.Time - first.SetsOffAt) / m_config.TransportDuration;
        if (!first.IsForward)
            share = 1 - share;
        m_tubeMat.SetFloat(Progress, share);
        m_lastTube?.m_tubeMat.SetFloat(Progress, share + 1);
        m_nextTube?.m_tubeMat.SetFloat(Progress, share - 1);
    }
}
