/*
 * Keeps the heat, fire, current, poison and frost of one body as flags, and announces each change
 * through the notifications inherited from MaterialBase. Fire, current and poison each grow a zone
 * by Grow, and the end of that zone, by its own time or by request, calls back to clear the flag.
 * Frost has no zone, so its flag holds even after the temperature has drifted back to 0.
 */
namespace Pinemoor.Battle;

/// <summary>Every unit's body. Once frozen it thaws only by fire, or when its owner says so.</summary>
public sealed class Biological : MaterialBase, ITemperature, IConductive, IPoisonable, ICombustible, IFrozen
{
    private ElementBase? m_fire;
    private ElementBase? m_poison;

    public float Temperature { get; private set; }
    public bool IsElectrical { get; private set; }
    public bool IsPoison { get; private set; }
    public bool IsBurned { get; private set; }
    public bool IsFrozen { get; set; }

    public void Conduct(float deltaTemperature)
    {
        SetTemperature(Temperature + deltaTemperature);
        if (IsBurned && Temperature < Config.BurnThreshold)
            Extinguish();
    }

    public void Burn(Fire? fire)
    {
        // Thawing sets the temperature to 0, so it has to come before the heat of the fire is
        // written.
        Melt();
        SetTemperature(Config.TemperatureRange.Y);
        OnBurn?.Invoke(fire);
        if (IsBurned)
            return;
        IsBurned = true;
        m_fire = Grow(ElementType.Fire, fire, _ => Extinguish());
    }

    public void Extinguish()
    {
        if (!IsBurned)
            return;
        // Cleared before the zone is removed: ending the zone calls Extinguish again, and that
        // second call must find nothing to do.
        IsBurned = false;
        RemoveAttachElement(m_fire);
        OnExtinguish?.Invoke();
        SetTemperature(0);
    }

    public void Conduct(Electricity electricity)
    {
        OnConductElectricity?.Invoke(electricity);
        if (IsElectrical)
            return;
        IsElectrical = true;
        Grow(ElementType.Electricity, electricity, Discharge);
    }

    public void GetPoison(Poison poison)
    {
        if (IsBurned)
            return;
        OnPoison?.Invoke(poison);
        if (IsPoison)
            return;
        IsPoison = true;
        m_poison = Grow(ElementType.Poison, poison, Recover);
    }

    public void EndPoison()
    {
        // This only ends the zone; Recover, called as the zone ends, is what clears IsPoison.
        if (IsPoison)
            RemoveAttachElement(m_poison);
    }

    public void Frozen()
    {
        if (IsFrozen)
            return;
        IsFrozen = true;
        OnFrozen?.Invoke();
        SetTemperature(Config.TemperatureRange.X);
    }

    public void Melt()
    {
        if (!IsFrozen)
            return;
        IsFrozen = false;
        OnMelt?.Invoke();
        SetTemperature(0);
    }

    private void Discharge(ElementBase zone)
    {
        IsElectrical = false;
        RemoveAttachElement(zone);
        OnElectricityStop?.Invoke();
    }

    private void Recover(ElementBase zone)
    {
        IsPoison = false;
        OnEndPoison?.Invoke();
        RemoveAttachElement(zone);
    }

    private void SetTemperature(float value)
    {
        Temperature = value;
        OnTemperature?.Invoke(value);
    }
}
