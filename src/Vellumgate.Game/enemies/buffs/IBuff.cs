namespace Pinemoor.Enemies;

/// <summary>Something attached to a unit for a while. A clone has the same settings and none of the state.</summary>
public interface IBuff : ICloneable
{
    bool IsUnique { get; }

    /// <summary>Used up by the first application that picks it.</summary>
    bool IsDisposable { get; }
    BuffController buffController { get; set; }

    /// <summary>Runs on attachment. Callers run it again to refresh a unique buff.</summary>
    void OnGetBuff();
    void OnClearBuff();

    /// <summary>Runs every fixed step.</summary>
    void Update();
}

public interface IDamageBuff : IBuff
{
    float OnDamage(float damage);
}

public interface IPropertyBuff : IBuff
{
    void ModifyProperty(EnemyController enemy);
}

public interface IContinuousSpeedBuff : IBuff
{
    /// <summary>The share of its speed that the unit gains.</summary>
    float SpeedFactor();
}

public interface IDrownBuff : IBuff
{
    /// <summary>False keeps the unit afloat.</summary>
    bool OnDrown();
}

public interface IPortalBuff : IBuff
{
    bool IsTransfer();
}

public interface ITrapTargetBuff : IBuff
{
    bool OnTrapTarget(int trapID, bool isDamage);
}

public interface ICoinRewardBuff : IBuff
{
    int OnGetReward();
}

public interface IBuffData;

/// <summary>Asked when a unit touches a pick-up; false leaves it lying.</summary>
public delegate bool BuffCallback(EnemyController enemy);
