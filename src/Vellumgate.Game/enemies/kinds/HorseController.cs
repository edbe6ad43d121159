/*
 * Keeps one dust effect going for the length of a walk: OnWalking starts it at the smoke root, and
 * OnEndWalking or Destroy stops it.
 */
namespace Pinemoor.Enemies;

/// <summary>Arrives with a whinny, and kicks up dust.</summary>
public sealed class HorseController : EnemyController
{
    private Transform m_smokeEffectRoot = null!;
    private EffectHandle? m_smokeEffect;

    public override void OnWalking(bool isStart)
    {
        // A repeated start finds the handle set and leaves the running effect alone.
        if (isStart)
            m_smokeEffect ??= EffectManager.Instance.Play(
                UnitEffect.Dust,
                m_smokeEffectRoot.Position,
                m_smokeEffectRoot,
                AddManagedEffect,
                isTrackHandle: true
            );
    }

    public override void OnEndWalking() => UnitEffect.Stop(ref m_smokeEffect);

    protected override void OnAwake() => m_smokeEffectRoot = Require("SmokeRoot").Transform;

    protected override void OnInit() => UnitSound.Play(AudioType.FlyHouse);

    protected override void Destroy() => OnEndWalking();
}
