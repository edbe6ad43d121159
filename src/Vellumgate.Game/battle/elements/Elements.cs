/*
 * Defines what each element does to a partner in contact. An ElementContainer asks ActsOn when a
 * contact begins and keeps the partner only if the answer is true; it then calls React on
 * entering, in the frames that follow and on leaving. ActsOn must therefore admit every partner
 * that React can affect. The effects mostly go through interfaces such as ICombustible and
 * IConductive, so one reaction can serve both bodies and other zones.
 */
namespace Pinemoor.Battle;

/// <summary>Fills a zone that reacts with nothing.</summary>
public sealed class Empty : ElementBase;

public sealed class Fire : ElementBase, IReact, IMovable
{
    public void React(TriggerState triggerState, ChemicalElementBase element)
    {
        if (triggerState != TriggerState.Exit && element is ICombustible fuel)
            fuel.Burn(this);
        Warm(element);
    }

    public bool ActsOn(ChemicalElementBase element) => element is ICombustible or ITemperature;

    public void Move(TriggerState triggerState, Wind wind) => OnWind?.Invoke(triggerState, wind);
}

public sealed class Water : ElementBase, IConductive, IReact
{
    /// <summary>The zone that has grown over electrified water.</summary>
    public ElementBase? Electricity { get; private set; }

    public bool IsElectrical { get; private set; }

    public void Conduct(Electricity electricity)
    {
        if (IsElectrical || collider is null)
            return;
        // Set before the zone exists and held until it ends, because the new zone lies over this
        // water and may conduct into it in its turn.
        IsElectrical = true;
        Electricity = ChemicalSystem.Instance.CreateElement(
            ElementType.Electricity,
            collider.Bounds,
            collider.Transform
        );
        Electricity.OnDestroy += () => (Electricity, IsElectrical) = (null, false);
    }

    public void React(TriggerState triggerState, ChemicalElementBase element) => Warm(element);

    public bool ActsOn(ChemicalElementBase element) => element is ITemperature;
}

/// <summary>Cools what it touches down to its own temperature, and no further.</summary>
public sealed class Ice : ElementBase, IReact
{
    private float m_temperature = Config.TemperatureRange.X;

    public float Temperature
    {
        get => m_temperature;
        set => m_temperature = Maths.Clamp(value, Config.TemperatureRange.X, 0);
    }

    public void React(TriggerState triggerState, ChemicalElementBase element)
    {
        // Takes the smaller of the gap and one frame's step: with the ice at -10 and a step of 5,
        // a body at 20 loses 5, while one at -8 loses 2 and stops at -10.
        if (element is ITemperature body && body.Temperature > Temperature)
            body.Conduct(Math.Max(Temperature - body.Temperature, -Config.IceTemperature * Clock.Delta * intensity));
    }

    public bool ActsOn(ChemicalElementBase element) => element is ITemperature;
}

public sealed class Wind : ElementBase, IReact
{
    /// <summary>The zone has been made longer or shorter.</summary>
    public Action? OnWindZoneChanged { get; set; }

    public void React(TriggerState triggerState, ChemicalElementBase element) =>
        (element as IMovable)?.Move(triggerState, this);

    public bool ActsOn(ChemicalElementBase element) => element is IMovable;
}

public sealed class Poison : ElementBase, IReact, IMovable
{
    private bool isExploding;

    public void React(TriggerState triggerState, ChemicalElementBase element)
    {
        // Only entering poisons, so a body that recovers inside the cloud is not poisoned by it
        // again until it comes in anew.
        if (triggerState == TriggerState.Enter && element is IPoisonable victim)
            victim.GetPoison(this);
        if (!IsConstant && element is Fire)
            Explode();
    }

    public bool ActsOn(ChemicalElementBase element) => element is IPoisonable or Fire;

    public void Move(TriggerState triggerState, Wind wind) => OnWind?.Invoke(triggerState, wind);

    public void Explode()
    {
        // The blast may kill whoever carries this zone, and parting from the fire is one more reaction with it.
        if (isExploding)
            return;
        isExploding = true;
        ChemicalSystem.Instance.CreateExplosion(this);
        destroyFlag = true;
        // A constant cloud ignores destroyFlag, so the guard has to open again for its next
        // explosion.
        isExploding = false;
    }
}

public sealed class Electricity : ElementBase, IReact
{
    public void React(TriggerState triggerState, ChemicalElementBase element)
    {
        // Staying counts as well, so a conductor whose current has ended is charged again while
        // the contact lasts.
        if (triggerState != TriggerState.Exit && element is IConductive conductor)
            conductor.Conduct(this);
    }

    public bool ActsOn(ChemicalElementBase element) => element is IConductive;
}
