namespace Pinemoor.Traps;

/// <summary>A trap that fights through units of its own.</summary>
public interface IHumanoid : ISummoner
{
    /// <summary>One of its units attacks.</summary>
    void OnAttack();

    /// <summary>One of its units hits an enemy.</summary>
    void AttackToEnemy(EnemyController enemy);

    /// <summary>Units called up from now on get the no-hurt power.</summary>
    void UseNoHurtPower();

    /// <summary>Where its first unit stands, or else the trap.</summary>
    Vector3 GetHumanoidTrapPos();
}
