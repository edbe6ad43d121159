namespace Pinemoor.Traps;

/// <summary>`Damage` is the bite on an elite or a boss, and also the health digested in a second.</summary>
public sealed class TrapInfo_Chomper : TrapinfoConfigBase
{
    /// <summary>The bite on an ordinary enemy.</summary>
    public float KillDamage = 300;
}

/// <summary>Gulps down the first enemy that steps into its mouth, and then has to digest it. No modifier reaches its bite.</summary>
public sealed class Chomper : TrapBase
{
    public Particles Catch = null!,
        Eat = null!;

    private bool markEat;
    private bool markAttack = true;
    private float eatTime,
        waitTime;

    public float GetKillDamage() => ((TrapInfo_Chomper)Info).KillDamage;

    public override bool OnTrapDamage(SceneObject other, SceneObject damageObject, bool isEnter)
    {
        if (markEat || !markAttack || IsRemoved || !other.TryGet(out EnemyController? enemy))
            return false;
        Catch.Play();
        (markAttack, waitTime) = (false, Info.WaitTime);
        if (enemy.Info.Type == (int)EnemyType.Normal)
        {
            Eat.Play();
            (markEat, eatTime) = (true, enemy.CurrHP / Info.Damage);
        }
        enemy.GetDamage(markEat ? GetKillDamage() : Info.Damage, this);
        return base.OnTrapDamage(other, damageObject, isEnter);
    }

    protected override void FixedStep()
    {
        base.FixedStep();
        if (markEat && (eatTime -= Clock.Delta) < 0)
        {
            Eat.Stop();
            markEat = false;
        }
        if (!markAttack && (waitTime -= Clock.Delta) < 0)
            markAttack = true;
    }
}
