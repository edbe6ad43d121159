namespace Pinemoor.Battle;

/// <summary>Takes part in nothing, though wind may move it.</summary>
public sealed class EmptyMaterial : MaterialBase;

public sealed class Metal : MaterialBase, IConductive, ITemperature
{
    public float Temperature { get; private set; }
    public bool IsElectrical { get; private set; }

    public void Conduct(float deltaTemperature)
    {
        Temperature += deltaTemperature;
        OnTemperature?.Invoke(Temperature);
    }

    public void Conduct(Electricity electricity)
    {
        OnConductElectricity?.Invoke(electricity);
        if (IsElectrical)
            return;
        IsElectrical = true;
        Grow(ElementType.Electricity, electricity, Discharge);
    }

    private void Discharge(ElementBase zone)
    {
        OnElectricityStop?.Invoke();
        IsElectrical = false;
        RemoveAttachElement(zone);
    }
}

/// <summary>Burns, but neither warms nor cools: it is at the highest temperature while alight, and else at 0.</summary>
public sealed class Wood : MaterialBase, ICombustible
{
    private ElementBase? m_fire;

    public float Temperature { get; private set; }
    public bool IsBurned { get; private set; }

    public void Burn(Fire? fire)
    {
        OnBurn?.Invoke(fire);
        if (IsBurned)
            return;
        IsBurned = true;
        m_fire = Grow(ElementType.Fire, fire, _ => Extinguish());
        Temperature = Config.TemperatureRange.Y;
        OnTemperature?.Invoke(Temperature);
    }

    public void Extinguish()
    {
        if (!IsBurned)
            return;
        IsBurned = false;
        RemoveAttachElement(m_fire);
        OnExtinguish?.Invoke();
        Temperature = 0;
        OnTemperature?.Invoke(Temperature);
    }
}

/// <summary>Stays at 0 and reports the heat that reaches it, by which its owner melts.</summary>
public sealed class IceBlock : MaterialBase, ITemperature
{
    public float Temperature => 0;

    public void Conduct(float deltaTemperature) => OnTemperature?.Invoke(deltaTemperature);
}
