namespace Pinemoor.Traps;

/// <summary>The numbers of a trap that fields fighters.</summary>
public abstract class ATrapInfo_EnemyTrap : TrapinfoConfigBase
{
    public float IdleDuration = 5;
    public float SearchTargetRange = 3;
    public float FollowTargetVelocityIncreaseRate = 3;
    public int EnemyID;

    /// <summary>The usual unit. <see cref="EnemyID"/> breaks out of an ice wall, and hits for <see cref="ExtraDamage"/> more.</summary>
    public int OtherEnemyID;

    public float RebirthDuration = 20;
    public float ExtraDamage = 2;
}
