namespace Pinemoor.Enemies;

/// <summary>A pickup that rolls over the field. The first ordinary enemy to touch it gets its buff, unless a trap breaks it.</summary>
public sealed class BuffItem : Component, IDamageable, IPushed, ITrapTarget
{
    private const float InvincibleTime = 0.6f;
    private const int MostScatterOffset = 180;

    private PhysicsDrive m_physicsDrive = null!;
    private Func<BuffController, bool>? offerBuff;
    private HitShake shake;
    private float m_invincibleTimer;
    private bool m_isInit;

    public float CurrHP { get; set; } = 1;
    public float MaxHP { get; private set; }

    /// <summary>Makes items at a point, and hands each to <paramref name="launch"/> with a direction of its own.</summary>
    public static void Scatter(string address, Vector3 from, int count, float angle, Action<BuffItem, Vector3> launch)
    {
        var randomOffset = RandomUtility.GetRandomIntForEnemy(0, MostScatterOffset);
        for (var i = 0; i < count; i++)
        {
            var direction = GameFunction.Angle2Direction(
                Vector3.Forward,
                new(-angle, 360f / count * i + randomOffset, 0)
            );
            SkillField.Spawn<BuffItem>(address, from, SkillField.Root, item => launch(item, direction));
        }
    }

    /// <summary>Set <see cref="CurrHP"/> first. A unique buff is refused by a unit that has one of class <typeparamref name="T"/>.</summary>
    public void Init<T>(Vector3 velocity, T buff)
        where T : class, IBuff
    {
        var copy = (T)buff.Clone();
        (m_isInit, MaxHP, offerBuff) = (true, CurrHP, taker => taker.AddBuff(copy));
        m_physicsDrive.IsEnabled = true;
        m_physicsDrive.SetVelocity(velocity);
    }

    public bool GetDamage(float damage, IAttacker? attacker)
    {
        if (!m_isInit || m_invincibleTimer <= InvincibleTime)
            return false;
        if ((CurrHP -= damage) > 0)
            shake.Start();
        else
            Clear();
        return CurrHP <= 0;
    }

    public void Pushed(Vector3 direction, float offset, IAttacker? attacker) =>
        m_physicsDrive.SetVelocity(direction * offset);

    public bool IsTarget(int trapID, bool isDamage) => true;

    public void Clear()
    {
        SkillEffect.Play(SkillEffect.ItemBurst, Transform.Position);
        clear();
    }

    /// <summary>The living unit, other than a boss, whose body this is.</summary>
    internal static EnemyController? TakerOf(Collider body) =>
        body.Object.Tag == "Player" && body.Get<EnemyController>() is { Info.IsBoss: false, IsRemoved: false } unit
            ? unit
            : null;

    protected override void Created()
    {
        m_physicsDrive = Require<PhysicsDrive>();
        m_physicsDrive.IsEnabled = false;
        GetInChildren<Animator>()?.SetFloat("Offset", RandomCore.GetRandomFloat(0, 1));
    }

    protected override void FixedStep()
    {
        m_invincibleTimer += Clock.Delta;
        shake.Step(Transform);
    }

    protected override void TriggerEntered(Collider other)
    {
        if (m_isInit && TakerOf(other) is { } taker && offerBuff!(taker.buffController))
            clear();
    }

    private void clear()
    {
        m_isInit = m_physicsDrive.IsEnabled = false;
        AssetsManager.Instance.DestroyGameobject(Object);
    }
}
