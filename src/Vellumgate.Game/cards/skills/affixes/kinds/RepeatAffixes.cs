namespace Pinemoor.Cards;

/// <summary>Queues free repeats of a play. A repeat is never repeated itself.</summary>
public abstract class RepeatAffix<T> : AfterUseAffix<T>
    where T : AffixConfig
{
    public override void OnRemoveAffix(CardBase card) => card.RefreshCardAffix();

    protected abstract int Repeats(CardProcessorBase use);

    protected sealed override void AfterUse(CardBase card, CardProcessorBase use)
    {
        if (use.FromType == DBGCardProcessorType.Clone)
            return;
        var logic = DBGLogicManager.Instance;
        for (var left = Repeats(use); left > 0; left--)
            logic.AddUseCardProcessor(logic.GetCloneProcessor(use, card.Processor));
    }
}

public sealed class MultipleUseAffixConfig : AffixConfig
{
    /// <summary>Besides the play itself.</summary>
    public int UseCount = 2;
}

public sealed class MultipleUseAffix : RepeatAffix<MultipleUseAffixConfig>
{
    protected override int Repeats(CardProcessorBase use) => config.UseCount;
}

public sealed class SoulPriceAffixConfig : AffixConfig
{
    /// <summary>With the play itself.</summary>
    public int UseCount = 2;
}

public sealed class SoulPriceAffix : RepeatAffix<SoulPriceAffixConfig>
{
    protected override int Repeats(CardProcessorBase use) => config.UseCount - 1;
}

public sealed class FirstAffixConfig : AffixConfig
{
    /// <summary>With the play itself.</summary>
    public int UseCount = 2;
}

/// <summary>Repeats a play from the first place of the hand.</summary>
public sealed class FirstAffix : RepeatAffix<FirstAffixConfig>
{
    protected override int Repeats(CardProcessorBase use) => use.Index == 0 ? config.UseCount - 1 : 0;
}
