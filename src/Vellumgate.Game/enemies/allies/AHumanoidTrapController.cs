namespace Pinemoor.Enemies;

using BT;
using global::Enemy.Behaviors;
using global::Enemy.EnemyTrap.Behaviors;

public sealed class TrapEnemyBbData : RoamerBbData
{
    public float AttackDistance;
    public bool IsRebirthing;
    public ATrapInfo_EnemyTrap Config = null!;
    public float Damage = -1;
    public ISummoner? Parent;

    /// <summary>Attacks left before the cooldown applies.</summary>
    public int AttackTime;
    public bool IsEnemyCamp;

    public override float Sight => Config.SearchTargetRange;
    public override float Reach => AttackDistance;
    public override float ChaseSpeedFactor => Config.FollowTargetVelocityIncreaseRate;
    public override bool HasAttacksLeft => AttackTime > 0;

    /// <summary>What a hit that leaves the unit now will carry.</summary>
    public FighterBlow Blow => new(Parent, Damage, IsEnemyCamp);

    public override bool MayAttack(EnemyController other) => Blow.MayHit(other);

    /// <summary>Ends an attack. A trap's fighter rests after each burst.</summary>
    public void BookAttack()
    {
        (IsStartAttack, AttackTarget, AttackCDTimer) = (false, null, Config.WaitTime);
        if (Parent is not (IHumanoid and TrapBase trap))
            return;
        AttackCDTimer = DBGLogicManager.Instance.GetFinalCD(Config.WaitTime, Config, trap.cardInfo, trap.inGameID);
        AttackTime = (AttackTime < 1 ? trap.FinalAttackTime : AttackTime) - 1;
    }
}

/// <summary>A fighter of the player's. When it is beaten it lies down for a while; only its summoner removes it.</summary>
public abstract class AHumanoidTrapController : RoamerController, IRebirthable
{
    public int DefualtConfigID;
    public int UpgradeConfigID;
    public float AttackDistance = 0.5f;

    /// <summary>The only traps that may act on it.</summary>
    public int[] TrapID = [];

    /// <summary>Every fighter from its creation to its destruction, so that enemies need not look for one while there are none.</summary>
    private static readonly HashSet<AHumanoidTrapController> present = [];

    private const float Leeway = 0.01f;

    protected readonly TrapEnemyBbData data = new();

    /// <summary>Whether any fighter exists, in any state.</summary>
    public static bool AnyPresent => present.Count > 0;

    /// <summary>
    /// Whether a collider of any fighter reaches into the region. Where none does, a search there cannot find a
    /// fighter, and the few fighters are far cheaper to ask than the crowd that such a search walks through.
    /// </summary>
    public static bool AnyReaches(Bounds region)
    {
        // A little more than the region, so that rounding never hides one that a search would find.
        region.Size += new Vector3(2 * Leeway);
        foreach (var fighter in present)
        {
            var parts = fighter.Object.Components;
            for (var i = 0; i < parts.Count; i++)
                if (parts[i] is Collider collider && collider.Bounds.Intersects(region))
                    return true;
        }
        return false;
    }

    public bool IsNoHurt { get; set; }
    public int ConfigID { get; private set; }
    public bool IsTrapSummon { get; private set; }
    public override AttackObjectType attackObject => AttackObjectType.EnemyTrap;

    protected override RoamerBbData Roaming => data;

    /// <param name="extraDamage">Counts only when it is above 0.</param>
    public void SetTrap(ISummoner humanoidTrap, float extraDamage, bool isUpgrade)
    {
        var trap = (TrapBase)humanoidTrap;
        Enlist(humanoidTrap, trap.Info.HP, trap.FinalAttackTime, isUpgrade);
        (data.Damage, IsTrapSummon) = (data.Config.Damage + MathF.Max(extraDamage, 0), true);
    }

    public void SetWithoutTrap(ISummoner summonGenerator, float Hp, float damage, int attackTime, bool isUpgrade)
    {
        Enlist(summonGenerator, Hp, attackTime, isUpgrade);
        (data.Damage, IsTrapSummon) = (damage, false);
    }

    public override bool GetDamage(float damage, IAttacker? attacker)
    {
        // First, because a listener may shield the unit from this very hit.
        Bus.Send(new TrapEvent.OnHumanoidGetAttack(this));
        return !IsNoHurt && base.GetDamage(damage, attacker);
    }

    public override bool ProcessDead() => true;

    public override bool IsTarget(int trapID, bool isDamage) =>
        base.IsTarget(trapID, isDamage) && TrapID.Contains(trapID);

    public override void Thrown(Vector3 origin, Vector3 displacement, float angle, IAttacker? attacker) { }

    public virtual bool Rebirth()
    {
        data.IsRebirthing = true;
        EventManager.Instance.DispatchEvent(EnemyEvent.FriendCampEnemyDeath, this, Board.DeathStyle);
        return true;
    }

    protected override void Created()
    {
        present.Add(this);
        base.Created();
    }

    protected override void Destroyed()
    {
        present.Remove(this);
        base.Destroyed();
    }

    protected override void InitBlackboard()
    {
        base.InitBlackboard();
        (data.AttackDistance, data.IsEnemyCamp) = (AttackDistance, IsEnemyCamp);
        LoadConfig();
    }

    protected override Node CreateBehaviorTree() =>
        new Selector(
            new Sequence(new RebirthTimer(data), new Rebirth(data)),
            new Draging(data),
            new AlwaysSuccess(
                new Parallel(
                    Parallel.All,
                    Parallel.All,
                    CreateHurtTree(),
                    CreateRoamingTree(restsWhenStuck: true),
                    new CollideWithWall()
                )
            )
        );

    protected override Node CreateHurtTree() =>
        new Sequence(
            new Inverter(new FallDown()),
            new AlwaysSuccess(new Hurt()),
            new Inverter(new IsHPEmpty(new Death()))
        );

    private void Enlist(ISummoner summoner, float health, int attackTime, bool isUpgrade)
    {
        (data.Parent, data.AttackTime) = (summoner, attackTime);
        CurrHP = Info.Health = health;
        ConfigID = isUpgrade ? UpgradeConfigID : DefualtConfigID;
        LoadConfig();
    }

    private void LoadConfig() =>
        data.Config = (
            TrapInfoConfigManager.Instance.GetConfig(ConfigID == 0 ? DefualtConfigID : ConfigID) as ATrapInfo_EnemyTrap
        )!;
}
