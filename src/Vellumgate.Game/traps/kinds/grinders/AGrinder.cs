/*
 * Drives traps that attack without pause. Started turns on autoAttack and loops the main clip, and
 * each ExecuteObjectsInDamage pass sends the listed objects through Grind, then plays or stops the
 * sound by the result. Subclasses decide what wind does in OnWind and how a survivor is pushed
 * about in Worry. The sound exists only once Active has run, hence the null checks on it.
 */
namespace Pinemoor.Traps;

/// <summary>Never stops turning, and grinds whatever is in it in every step. Wind drives it harder.</summary>
public abstract class AGrinder : TrapBase
{
    private TrapContinuousSFX? m_sfx;

    protected static ChemicalSystemConfig Chemistry => ChemicalSystem.Instance.Config;

    protected virtual AudioType GrindingSound => AudioType.trap_hit_metal_saw;

    public override void DestroyTrap(bool isSold = false)
    {
        base.DestroyTrap(isSold);
        m_sfx?.Stop(GrindingSound);
    }

    protected abstract void OnWind(TriggerState triggerState, Wind wind);

    /// <param name="jostle">A random level offset within the shake range.</param>
    protected abstract void Worry(SceneObject survivor, Vector3 jostle);

    protected override void Started()
    {
        autoAttack = true;
        controller.SetLoop(isChild: false, true);
    }

    protected override void Active(bool isPlace)
    {
        base.Active(isPlace);
        var rhythm = GlobalSetting.Current.ContinuousAudioPauseSetting;
        m_sfx = new TrapContinuousSFX(rhythm.X, rhythm.Y);
    }

    protected override void OnInitMaterialContainer()
    {
        foreach (var container in m_materialContainer)
            container.Material.OnMove += OnWind;
    }

    protected override void FixedStep()
    {
        base.FixedStep();
        if (IsWorking)
            m_sfx?.Tick();
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        m_sfx?.Stop(GrindingSound);
    }

    protected override void ExecuteObjectsInDamage()
    {
        var isGrinding = false;
        // The operator does not short-circuit, so the remaining objects are ground even after one
        // has already counted.
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
            isGrinding |= Grind(inTrapDamageObjects[i]);
        if (isGrinding)
            m_sfx?.PlayAudio(GrindingSound);
        else
            m_sfx?.Stop(GrindingSound);
        base.ExecuteObjectsInDamage();
    }

    private bool Grind(SceneObject target)
    {
        var enemy = target.Get<EnemyController>();
        Processors.OnAttackEnemy(enemy);
        Processors.OnContinueAttackEnemy(enemy);
        // Objects that cannot take damage do not keep the grinding sound going.
        if (target.Get<IDamageable>() is not { } victim)
            return false;
        var isKilled = victim.GetDamage(GetFinalDamage(Info.Damage, isContinueTrap: true), this);
        Processors.AfterAttack();
        // The dead are not shaken. The offset is no longer than ShakeRange: at 0.2, a survivor is
        // given a level offset of at most 0.2.
        if (!isKilled && victim is IShifted)
            Worry(target, RandomCore.GetRandomInSideUnitSphere().Flat * Info.ShakeRange);
        return true;
    }
}
