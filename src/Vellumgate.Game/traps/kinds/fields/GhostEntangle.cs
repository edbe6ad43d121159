/*
 * Slows everything in a circle for as long as it stays, hurts each enemy once, and removes the
 * trap when the back state ends. `HurtList` remembers who has been hurt.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_GhostEntangle : TrapinfoConfigBase
{
    public float Range = 1;

    /// <summary>In percent.</summary>
    public float DecelerateRate = 20;
}

/// <summary>Hands from below that scratch each enemy once and cling to it, and then sink back for good.</summary>
public sealed class GhostEntangle : ACircleTrap
{
    public float RadiusFactor = 0.7f;

    protected override float Radius => Config.Range;
    /// <summary>
    /// The working volumes are smaller than the circle shown: a range of 1 works at 0.7.
    /// </summary>
    protected override float WorkRadius => Radius * RadiusFactor;

    private TrapInfo_GhostEntangle Config => (TrapInfo_GhostEntangle)Info;

    public override void BackStateExit()
    {
        base.BackStateExit();
        DestroyTrap();
    }

    protected override void Created()
    {
        base.Created();
        autoAttack = forbidenOperation = true;
    }

    protected override void ExecuteObjectsInDamage()
    {
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
        {
            var target = inTrapDamageObjects[i];
            if (target.Get<IDecelerate>() is not { } walker)
                continue;
            // Lasts one tick and is renewed by each call, so it ends soon after the target leaves.
            // A rate of 20 gives a speed factor of 0.8.
            walker.Decelerate(1 - Config.DecelerateRate / 100, Clock.Delta, nameof(GhostEntangle));
            if (walker is EnemyController enemy && HurtList.Add(target.Id))
                enemy.GetDamage(Config.Damage, this);
        }
        base.ExecuteObjectsInDamage();
    }
}
