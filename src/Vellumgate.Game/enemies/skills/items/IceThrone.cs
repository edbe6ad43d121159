/*
 * Raises a breakable block of ice out of a cell and reports its position if it outlasts its time.
 * Init sets the health and calls the inherited Arrive, which also enables the countdown in
 * FixedStep. Hits and heat both go through GetDamage; breaking and expiry both end in Destroy, but
 * only expiry invokes the callback first.
 */
namespace Pinemoor.Enemies;

/// <summary>Calls back if it lasts out its time. Traps and heat can break it first; it blocks nobody's way.</summary>
public sealed class IceThrone : AIceBlock, IDamageable, ITrapTarget
{
    public const string Address = "Enemies/Items/IceThrone";

    private const float MeltFactor = 10;

    private Action<Vector3>? autoDestroyCallback;

    public float CurrHP { get; set; }
    public float MaxHP { get; private set; }

    public void Init(
        Vector2Int target,
        float lifeTime,
        float iceWallHealth,
        float fallSpeed,
        float height,
        Action<Vector3>? StayToEndCallback
    )
    {
        autoDestroyCallback = StayToEndCallback;
        SetMaxHealth(iceWallHealth);
        // The negated height starts the block below its place: with 3 it sets out 3 under its rest
        // and climbs.
        Arrive(target, lifeTime, fallSpeed, -height);
    }

    public void SetMaxHealth(float maxHP) => MaxHP = CurrHP = maxHP;

    public override void OnFallCompleted() => UnitSound.Play(AudioType.snowman_skill_icefall);

    public bool GetDamage(float damage, IAttacker? attacker)
    {
        // Refuses hits before Init and after Destroy, so the throne cannot break twice.
        if (!m_isEnable)
            return false;
        CurrHP = MathF.Max(0, CurrHP - damage);
        AudioPlayer.Instance.PlayAudio(AudioType.ice_effect_destroy1, AudioFor.TrapOnce);
        if (CurrHP <= 0)
            Destroy();
        return CurrHP <= 0;
    }

    public bool IsTarget(int trapID, bool isDamage) => true;

    public void Destroy()
    {
        SkillEffect.Play(SkillEffect.ThroneBreak, Transform.Position, 1);
        AssetsManager.Instance.DestroyGameobject(Object);
        Clear();
    }

    public void Clear() => (autoDestroyCallback, m_isEnable) = (null, false);

    protected override void Started() =>
        Object.Require("MaterialContainer").Require<MaterialContainer>().Material.OnTemperature += onTemperature;

    protected override void FixedStep()
    {
        if (!m_isEnable || (m_lifeTime -= Clock.Delta) >= 0)
            return;
        // Has to come before Destroy, whose Clear drops the callback.
        autoDestroyCallback?.Invoke(Transform.Position);
        Destroy();
    }

    protected override void Destroyed() => Clear();

    private void onTemperature(float t)
    {
        // A temperature of 0.5 costs 5 health. Zero and below are skipped, as negative damage
        // would add health.
        if (t > 0)
            GetDamage(t * MeltFactor, null);
    }
}
