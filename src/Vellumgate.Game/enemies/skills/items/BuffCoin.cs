/*
 * Gives the thrown coin a life span, a reaction to hits and a pickup trigger. FrameStep runs the
 * life timer beside the inherited flight, and TriggerEntered offers the buff through
 * AddBuffCallback and starts the pickup tweens. Expiry, breaking and pickup all end in Clear,
 * which invokes DestroyCallback before the object is destroyed.
 */
namespace Pinemoor.Enemies;

/// <summary>Lies on the road until an enemy takes it, a trap breaks it or its time is up.</summary>
public sealed class BuffCoin : AThrownCoin, IDamageable, ITrapTarget
{
    private const float VanishSeconds = 0.6f;
    private const float TakenSeconds = 0.5f;
    private const float TakenRise = 2.5f;
    private const float TakenShrink = 0.1f;
    private const float SpinSeconds = 0.07f;

    public float LifeTime = 30;

    private SceneObject? m_effect;
    private HitShake shake;
    private float m_lifeTimer;
    private bool m_lifeTimeFlag;
    private bool m_isTrigger;

    public BuffCallback? AddBuffCallback { get; set; }
    public Action? DestroyCallback { get; set; }
    public float CurrHP { get; set; } = 1;
    public float MaxHP => CurrHP;

    public override void Throw(Vector3 startPos, Vector3 endPos)
    {
        base.Throw(startPos, endPos);
        m_effect?.SetActive(true);
    }

    public bool GetDamage(float damage, IAttacker? attacker)
    {
        // From the default 1 HP, a hit of 0.4 leaves 0.6 and only shakes the coin; a hit of 1
        // leaves 0 and breaks it.
        if ((CurrHP -= damage) > 0)
        {
            shake.Start();
            return false;
        }
        SkillEffect.Play(SkillEffect.ItemBurst, Transform.Position);
        Clear();
        return true;
    }

    public bool IsTarget(int trapID, bool isDamage) => true;

    public void Clear()
    {
        DestroyCallback?.Invoke();
        AssetsManager.Instance.DestroyGameobject(Object);
    }

    protected override void Created()
    {
        m_effect = Object.Find("Effect");
        m_effect?.SetActive(false);
        GetInChildren<Animator>()?.SetFloat("Offset", RandomCore.GetRandomFloat(0, 1));
    }

    protected override void FrameStep()
    {
        // Time in flight counts towards LifeTime too. The flag lets the shrinking start once,
        // though the condition on the timer stays true in later frames.
        if ((m_lifeTimer += Clock.Delta) > LifeTime && !m_lifeTimeFlag)
        {
            m_lifeTimeFlag = true;
            Transform.DoScale(Vector3.Zero, VanishSeconds, OnCompleted: Clear);
        }
        // Without this call the coin would not fly, as the base class moves it.
        base.FrameStep();
        shake.Step(Transform);
    }

    protected override void TriggerEntered(Collider other)
    {
        // A callback that returns false leaves the coin lying for the next enemy. With no callback
        // set, the comparison is null against false, so the coin is taken without giving a buff.
        if (m_isTrigger || BuffItem.TakerOf(other) is not { } taker || AddBuffCallback?.Invoke(taker) == false)
            return;
        m_isTrigger = true;
        m_effect?.SetActive(false);
        Transform.DoRotation(360, Vector3.Up, SpinSeconds).SetLoopTimes(Tween.Endless);
        Transform.DoTranslateY(Transform.Position.Y + TakenRise, TakenSeconds, TweenMode.Parabola);
        Transform.DoScale(Transform.LocalScale * TakenShrink, TakenSeconds, OnCompleted: Clear);
    }

    // The spin would never end by itself.
    protected override void Destroyed()
    {
        if (m_isTrigger && EasyTween.Existing is not null)
            Transform.StopAllTweenImmediately();
    }
}
