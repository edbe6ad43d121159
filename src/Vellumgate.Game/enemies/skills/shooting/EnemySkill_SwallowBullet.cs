/*
 * Lets an enemy eat a projectile in front of its body and grow by it, up to a limit. Condition
 * looks through a box ahead and keeps the first live bullet in m_bullet; swallow then switches it
 * off, starts the growth, turns the body, and shrinks the shot while sliding it to the mouth. The
 * tweens outlive the call that starts them, so they are kept in fields for EndWork to stop.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_SwallowBulletConfig : EnemySkillConfigBase
{
    /// <summary>Half the width of the box that it watches.</summary>
    public float RectRadius = 0.2f;
    public float Distance = 1;
    public float IncreaseSize = 0.2f;
    public float MaxIncreaseSize = 0.4f;
}

/// <summary>Catches a trap's shot out of the air, eats it, and grows.</summary>
public sealed class EnemySkill_SwallowBullet : TEnemySkill<EnemySkill_SwallowBulletConfig>
{
    private const float GulpSeconds = 0.6f;
    private const float TurnSeconds = 0.3f;
    private const float SearchHeight = 10;
    private const float EffectInRadii = 1.4f;

    private ProjectileBase? m_bullet;
    private Transform m_mouseRoot = null!;
    private Tween? shrink;
    private Tween? slide;
    private Tween? m_bodySizeTween;
    private float m_originBodySize;
    private float m_increasedSize;

    public override void Start()
    {
        // Limb gives the body itself when there is no such node, which is what the test below
        // detects. The shot then slides to the body instead.
        m_mouseRoot = Limb("Mouse");
        if (m_mouseRoot == Body)
            Log.Error("未配置嘴巴节点");
    }

    public override void EndWork(bool isInterrupt)
    {
        base.EndWork(isInterrupt);
        if (human.Exists())
            Body.StopAllTweenImmediately();
        shrink?.Stop();
        slide?.Stop();
        shrink = slide = null;
        // After a normal end the growth may run on to its full size. Only an interruption takes it
        // back, and only while its tween is still running, since a finished growth has cleared the
        // field and is kept.
        if (!isInterrupt || m_bodySizeTween is null)
            return;
        m_bodySizeTween.Stop();
        m_bodySizeTween = null;
        if (human.Exists())
            human.BodySize = m_originBodySize;
    }

    protected override void OnInit() => Script(null, Timed(GulpSeconds).At(0, swallow));

    protected override bool Condition()
    {
        // The box is centred half its length ahead, so it reaches from the enemy's centre to
        // Distance in front of it.
        var center = human.Center + Body.Forward * (Config.Distance / 2);
        var things = BoxCollection.Collect(
            center,
            Config.RectRadius * 2,
            Config.Distance,
            1 << Layers.Default,
            out _,
            SearchHeight
        );
        foreach (var thing in things.Found())
        {
            // Asking for Active as well as enabled passes over a shot that has been switched off,
            // as swallow does with the one it eats.
            if (thing.Tag != "Bullet" || thing.Get<ProjectileBase>() is not { IsEnabled: true, Active: true } bullet)
                continue;
            m_bullet = bullet;
            return true;
        }
        return false;
    }

    private void swallow()
    {
        // The shot may have hit something or gone since Condition found it, in which case the run
        // ends with nothing eaten.
        if (m_bullet.IfExists() is not { } bullet)
        {
            EndWork(false);
            return;
        }
        // Not before now: the chance is drawn after the condition, and a miss would leave the shot hanging.
        bullet.SetActive(false);
        UnitSound.Play(AudioType.monster_state_eat);
        // Adds only what is left below the limit. By default two gulps add 0.2 each, and further
        // ones are still eaten but add nothing.
        Grow(MathF.Min(Config.IncreaseSize, Config.MaxIncreaseSize - m_increasedSize));

        var shot = bullet.Transform;
        // Read before the shrinking starts, because the slide's callback puts this scale back at
        // the end.
        var scale = shot.LocalScale;
        Body.DoRotation(Quaternion.LookRotation((shot.Position - Position).Flat), TurnSeconds);
        shrink = shot.DoScale(Vector3.Zero, GulpSeconds, OnCompleted: () => shrink = null);
        // Both tweens last equally long, so this callback stops the shrink in case it has not
        // finished yet. It uses the local bullet, not m_bullet, which may have moved on to another
        // shot.
        slide = shot.DoTranslate(m_mouseRoot.Position, GulpSeconds, OnCompleted: () =>
        {
            slide = null;
            if (!bullet.Exists())
                return;
            shrink?.Stop();
            bullet.Destroy();
            shot.LocalScale = scale;
        });
        PlayOn(SkillEffect.Gulp, m_mouseRoot, human.GetBodyRadius() * EffectInRadii);
    }

    private void Grow(float size)
    {
        m_bodySizeTween?.Stop();
        // Noted afresh for each gulp, so an interruption undoes this growth alone and not the
        // earlier ones.
        m_originBodySize = human.BodySize;
        // m_increasedSize goes up only when the tween completes, so a growth that was undone does
        // not use up any of the limit.
        m_bodySizeTween = ValueTween
            .To(
                () => human.BodySize,
                value => human.BodySize = value,
                m_originBodySize + size,
                GulpSeconds,
                onCompleted: () => (m_increasedSize, m_bodySizeTween) = (m_increasedSize + size, null)
            )
            .SetCustomCurve("Swallow");
    }
}
