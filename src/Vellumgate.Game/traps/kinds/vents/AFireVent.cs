/*
 * Gives a vent's element its burn data and turns a wind that enters the flame into a drifting fire
 * cloud. Created subscribes onSpread to the element, and _Place fills in the data once the trap's
 * final damage can be worked out. Clouds are drawn from a pool and return to it through the
 * callback given to Init.
 */
namespace Pinemoor.Traps;

public abstract class ATrapInfo_Fire : TrapinfoConfigBase
{
    public float BurnTime = 2;
}

/// <summary>A flame that sets enemies alight. A wind that meets it carries a burning cloud away.</summary>
public abstract class AFireVent : AVent
{
    /// <summary>
    /// The same object goes to the element and to each cloud, and subclasses may update it between
    /// strikes.
    /// </summary>
    protected readonly BurnBuffData m_burnData = new();

    protected override void Created()
    {
        base.Created();
        m_elementContainer.Element.OnWind += onSpread;
    }

    protected override void _Place()
    {
        base._Place();
        (m_burnData.Damage, m_burnData.Duration, m_burnData.Trap) = (
            GetFinalDamage(Info.Damage),
            ((ATrapInfo_Fire)Info).BurnTime,
            this
        );
        m_elementContainer.Element.BuffDataPack = m_burnData;
    }

    private void onSpread(TriggerState triggerState, Wind wind)
    {
        // Other trigger states are ignored, so one entry yields one cloud.
        if (triggerState != TriggerState.Enter)
            return;
        var pool = TrapManager.Instance.GetPool(ElementCloud.FireAddress);
        var cloud = pool.Pop().Require<ElementCloud>();
        var flame = m_elementContainer.Collider!.Bounds.Center;
        cloud.Transform.Position = flame + ChemicalSystemUtility.WindCenterAxisDistance(flame, wind);
        cloud.SetElementData(m_burnData);
        cloud.Init(
            wind.velocity,
            m_elementContainer.Element.intensity,
            ChemicalSystem.Instance.Config.FireCloudDuration,
            spent => pool.Push(spent.Object)
        );
    }
}
