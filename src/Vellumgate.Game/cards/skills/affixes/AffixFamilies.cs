namespace Pinemoor.Cards;

/// <summary>Does something after each use of its card, and lets the next affix go on at once.</summary>
public abstract class AfterUseAffix<T> : AffixProcessor<T>
    where T : AffixConfig
{
    public sealed override void OnFinishUseCard(
        CardBase card,
        CardProcessorBase processor,
        Action? finishCb,
        Action<CardProcessorBase, Action?>? next
    )
    {
        AfterUse(card, processor);
        next?.Invoke(processor, finishCb);
    }

    protected abstract void AfterUse(CardBase card, CardProcessorBase use);
}

/// <summary>Changes the trap that its card has just placed; on any other card, the last trap placed by one.</summary>
public abstract class TrapAffix<T> : AfterUseAffix<T>
    where T : AffixConfig
{
    protected sealed override void AfterUse(CardBase card, CardProcessorBase use)
    {
        if (TrapManager.Instance.GetLastCardOrCloneInGameTrap() is { } trap)
            Change(trap);
    }

    protected abstract void Change(TrapBase trap);
}

/// <summary>Holds up the affixes behind it until the player has done something.</summary>
public abstract class WaitingAffix<T> : AffixProcessor<T>
    where T : AffixConfig
{
    public sealed override void OnFinishUseCard(
        CardBase card,
        CardProcessorBase processor,
        Action? finishCb,
        Action<CardProcessorBase, Action?>? next
    ) => Begin(card, () => next?.Invoke(processor, finishCb));

    /// <param name="done">To be called exactly once.</param>
    protected abstract void Begin(CardBase card, Action done);
}
