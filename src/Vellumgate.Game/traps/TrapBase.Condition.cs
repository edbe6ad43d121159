namespace Pinemoor.Traps;

// What befalls a trap: hits, frost and the pointer.
public abstract partial class TrapBase
{
    private const int FrozenEffect = 1068;
    private const string HighlightName = "TrapSelected";

    public float currentHP;
    public bool canGetDamage;

    protected TrapFrozenData frozenData;

    private readonly TrapShake shake = new();
    private bool isSelected;

    public bool IsFrozen => frozenData.IsFrozen;

    public void GetDamage(float damage)
    {
        // First, because a listener may shield the trap from this very hit.
        Bus.Send(new TrapEvent.OnTrapGetAttack(this));
        if (!canGetDamage || IsRemoved)
            return;
        Shake(duration: 0.2f, interval: 0.03f, intensity: 0.08f, isFade: true);
        onGetDamage(damage);
        if (currentHP <= 0)
            DestroyTrap(isSold: false);
    }

    public void Shake(float duration, float interval, float intensity, bool isFade) =>
        shake.Start(duration, interval, intensity, isFade);

    /// <param name="duration">Seconds, or -1 for until it is released.</param>
    public void Frozen(float duration)
    {
        frozenData.FrozenAmount++;
        if (duration == TrapFrozenData.Endless || duration > frozenData.TimeLeft)
            (frozenData.FrozenDuration, frozenData.FrozenTimer) = (duration, 0);
        if (frozenData.IsFrozen)
            return;
        frozenData.IsFrozen = true;
        SetWorkEnable(false);
        frozenData.FrozenEffect = EffectManager.Instance.Play(FrozenEffect, m_selectedRender, isTrackHandle: true);
    }

    /// <summary>Releases one freeze; the trap thaws with the last.</summary>
    public void UnFrozen()
    {
        if (!frozenData.IsFrozen || --frozenData.FrozenAmount > 0)
            return;
        frozenData.FrozenEffect?.Stop();
        frozenData = default;
        SetWorkEnable(true);
    }

    public void SetWorkEnable(bool enable)
    {
        SetChemistryActive(enable);
        SetTrapTriggerEnable(enable);
        if (enable)
            controller.Continue();
        else
            controller.Stop();
    }

    public void SetSelected()
    {
        if (isSelected)
            return;
        isSelected = true;
        foreach (var renderer in m_selectedRender)
        {
            if (renderer.Exists() && renderer is not FxRenderer && !renderer.Materials.Exists(IsHighlight))
                renderer.Materials.Add(TrapManager.Instance.TrapSelectedMaterial);
        }
    }

    public void UnSelected()
    {
        if (!isSelected)
            return;
        isSelected = false;
        foreach (var renderer in m_selectedRender)
        {
            if (renderer.Exists() && renderer.Materials.FindIndex(IsHighlight) is >= 0 and var slot)
                renderer.Materials.RemoveAt(slot);
        }
    }

    /// <summary>Gives the power that absorbs a hit now and then. Kinds that fight through something else pass it on.</summary>
    public virtual void GrantNoHurtPower()
    {
        if (this is IHumanoid humanoid)
            humanoid.UseNoHurtPower();
        else
            Object
                .Add<TrapNoHurtPowerBuff>()
                .SetTrap(this, TrapManager.Instance.NoHurtTime, TrapManager.Instance.NoHurtCD);
    }

    /// <summary>The cooldown speed and the extra strikes have been read anew from the modifiers.</summary>
    public virtual void OnAdditionRefreshed() { }

    /// <summary>Kinds that can be hurt subtract their hit points here.</summary>
    protected virtual void onGetDamage(float damage) { }

    private static bool IsHighlight(Material material) => material.Name == HighlightName;

    private void UpdateShake()
    {
        if (shake.IsShaking)
            Transform.Position += shake.Advance(Clock.Delta);
    }

    private bool StaysFrozen()
    {
        if (
            frozenData.IsFrozen
            && !frozenData.IsEndless
            && (frozenData.FrozenTimer += Clock.Delta) > frozenData.FrozenDuration
        )
            UnFrozen();
        return frozenData.IsFrozen;
    }
}

public struct TrapFrozenData
{
    public const float Endless = -1;

    public bool IsFrozen;
    public float FrozenDuration;
    public float FrozenTimer;
    public EffectHandle? FrozenEffect;

    /// <summary>Freezes not yet released.</summary>
    public int FrozenAmount;

    public readonly bool IsEndless => FrozenDuration == Endless;
    public readonly float TimeLeft => FrozenDuration - FrozenTimer;
}
