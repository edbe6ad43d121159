/*
 * Fires pooled blades straight ahead and limits how many fly at once. ForwardStateEnter plays the
 * effects and calls Shoot, which sets up a blade and adds it to m_activeList. DestroyDart takes a
 * blade off that list and returns it to the pool. The settings class also lowers the card's cost
 * by the totems standing in the level.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_RulingBlade : TrapinfoConfigBase, IDamageAttenuation
{
    private const string Rate = "AttenuationRate.Rate",
        MinRate = "AttenuationRate.MinRate";

    public Attenuation AttenuationRate;
    public float LifeTime = 20;
    public float BulletSpeed = 5;

    /// <summary>The most blades in flight.</summary>
    public int BulletLimit = 10;

    /// <summary>How much cheaper each standing totem makes the card.</summary>
    public int ReduceEnergy = 1;

    public Attenuation Attenuation => AttenuationRate;

    /// <summary>
    /// Outside a level the plain cost is shown. In one, a card of 5 with 2 totems and ReduceEnergy
    /// 1 costs 3, and many totems bring it to 0 but no lower.
    /// </summary>
    public override int GetCardEnergy(int energy, bool isInGame) =>
        isInGame ? Math.Max(0, energy - ReduceEnergy * TrapManager.Instance.GetTotemCount()) : energy;

    public override object? GetProperty(string? name) =>
        name switch
        {
            Rate => AttenuationRate.Rate,
            MinRate => AttenuationRate.MinRate,
            _ => base.GetProperty(name),
        };

    /// <summary>
    /// The name and the type must both match; a rate given as anything but a float is left to the
    /// base.
    /// </summary>
    public override void SetProperty(string? name, object? value)
    {
        if (name == Rate && value is float rate)
            AttenuationRate.Rate = rate;
        else if (name == MinRate && value is float least)
            AttenuationRate.MinRate = least;
        else
            base.SetProperty(name, value);
    }
}

/// <summary>A great sword whose cut flies on through everyone before it.</summary>
public sealed class RulingBlade : TrapBase
{
    public Particles BladeEffect = null!,
        ChopLightEffect = null!,
        SparkEffect = null!;

    /// <summary>The blades in flight, oldest first.</summary>
    private readonly List<BladeShadow> m_activeList = [];

    private GameObjectPool m_bladePool = null!;
    private Transform m_shootPoint = null!;

    public override void PreForwardStateEnter() => BladeEffect.Play();

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        Processors.OnAttack();
        ChopLightEffect.Play();
        SparkEffect.Play();
        Shoot();
    }

    /// <summary>
    /// The one place where a blade leaves m_activeList, so a blade that ends without passing here
    /// would go on counting towards the limit.
    /// </summary>
    public void DestroyDart(SceneObject blade)
    {
        m_activeList.Remove(blade.Require<BladeShadow>());
        m_bladePool.Push(blade);
    }

    protected override void _Place()
    {
        base._Place();
        m_shootPoint = Require("ShootPoint").Transform;
        m_bladePool = TrapManager.Instance.GetPool(BladeShadow.Address(Info.BaseInfo.Level));
    }

    private void Shoot()
    {
        var config = (TrapInfo_RulingBlade)Info;
        var blade = m_bladePool.Pop().Require<BladeShadow>();
        (blade.Transform.Position, blade.Transform.Forward) = (m_shootPoint.Position, Transform.Forward);
        blade.Object.SetActive(true);
        blade.SetTrapParent(this, config.LifeTime, GetFinalDamage(Info.Damage));
        m_activeList.Add(blade);
        // Checked after adding, so with a limit of 10 the eleventh blade ends the oldest one. A
        // shot adds a single blade, so ending one is enough.
        if (m_activeList.Count > config.BulletLimit)
            m_activeList[0].Destroy();
        PlaySound(AudioType.trap_hit_blade);
    }
}
