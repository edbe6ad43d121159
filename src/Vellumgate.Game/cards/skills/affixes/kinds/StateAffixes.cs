/*
 * Changes a card's type or its initial mark when the affix is attached, rather than acting when
 * the card is played.
 */
namespace Pinemoor.Cards;

public sealed class ChangeTypeAffixConfig : AffixConfig
{
    public CardType ChangeType = CardType.Skill;

    public override object? GetProperty(string? name) =>
        name == nameof(ChangeType) ? ChangeType.Title() : base.GetProperty(name);
}

public sealed class ChangeTypeAffix : AffixProcessor<ChangeTypeAffixConfig>
{
    public override void OnGetAffix(CardBase card)
    {
        base.OnGetAffix(card);
        card.SetCardType(config.ChangeType);
    }

    /// <summary>
    /// The earlier type is not remembered here, so bringing it back is left to the card's own
    /// refresh.
    /// </summary>
    public override void OnRemoveAffix(CardBase card) => card.RefreshCardAffix();
}

public sealed class InitialAffixConfig : AffixConfig;

public sealed class InitialAffix : AffixProcessor<InitialAffixConfig>
{
    public override void OnGetAffix(CardBase card)
    {
        base.OnGetAffix(card);
        card.SetInitial(true);
    }
}

public sealed class DevourTrapAffixConfig : AffixConfig;

/// <summary>All that it does is in its configuration: the cost, and whether the card is consumed.</summary>
public sealed class DevourTrapAffix : AffixProcessor<DevourTrapAffixConfig>;
