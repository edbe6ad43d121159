namespace Pinemoor.Run;

/// <summary>A treasure that acts in battle. Whatever it listens to is dropped when the battle ends.</summary>
public abstract class BattleTreasure<T> : TreasureBaseProcess<T>
    where T : TreasureConfigBase
{
    protected Subscriptions Listeners { get; } = new();

    protected static DBGLogicManager Logic => DBGLogicManager.Instance;

    public override void OnLevelEnd() => Listeners.Clear();

    /// <summary>Lights its icon in the bar.</summary>
    protected void Flash() => Bus.Send(new UIEvent.OnTreasureApply(ID));

    protected void DrawAndFlash(int count)
    {
        CardDealer.Current.DrawIntoHand(count);
        Flash();
    }

    protected void OnCardPlayed(CardType type, Action handler) =>
        Listeners.On<DBGCardEvent.OnUseCard>(use =>
        {
            if (use.cardType == type)
                handler();
        });

    protected static void AddToAllTraps(TrapAdditionalRelative kind, float value) =>
        new AddTrapAdditional(kind, SetValueType.Add, value).Apply(null);

    protected static void ScaleAllTraps(TrapAdditionalRelative kind, float factor) =>
        TrapManager.Instance.SetAdditionalTrap(kind, TrapManager.AllTraps, factor, SetValueType.Mul);
}

/// <summary>Acts each time that enough of something has happened. Its badge shows how many are still needed.</summary>
public abstract class CountingTreasure<T> : BattleTreasure<T>
    where T : TreasureConfigBase
{
    private int counted;

    protected abstract int Needed { get; }

    public override void OnLevelStart()
    {
        counted = 0;
        UpdateValue(Needed);
        Listen();
    }

    protected abstract void Listen();

    protected abstract void Act();

    protected void CountOne() => Count(1);

    /// <summary>Never acts when nothing is needed. What it does may itself be counted, from inside this call.</summary>
    protected void Count(int happened)
    {
        counted += happened;
        while (Needed > 0 && counted >= Needed)
        {
            counted -= Needed;
            Act();
        }
        UpdateValue(Needed - counted);
    }

    /// <summary>Acts every time when one or fewer are needed.</summary>
    protected void CountAndRestart()
    {
        if (++counted >= Needed)
        {
            counted = 0;
            Act();
        }
        UpdateValue(Needed - counted);
    }
}
