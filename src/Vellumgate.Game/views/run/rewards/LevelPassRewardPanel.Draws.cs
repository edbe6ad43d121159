namespace Pinemoor.Views;

// What is on offer. The order of the draws is part of how a seed replays.
public sealed partial class LevelPassRewardPanel
{
    private const int _rewardCardCount = BattleSpoils.OfferedCards;
    private const int BossPrizeCount = BattleSpoils.MostPrizes;

    private int _coinRewardCount;
    private int _exCoin;
    private List<CardBase> _cardRewards = [];
    private List<int> _affixRewards = [];
    private List<int> _treasureRewards = [];

    /// <summary>The special card that a talent has added to a boss's offer.</summary>
    private int? _talentDemonCardID;

    private bool IsBoss => UIParameters.battleType == BattleType.Boss;

    /// <summary>There is an affix and a treasure too.</summary>
    private bool IsRich => UIParameters.battleType is BattleType.Elite or BattleType.Boss;

    /// <summary>How many affixes, and how many treasures, there are to choose from.</summary>
    private int PrizeCount => IsBoss ? BossPrizeCount : 1;
    private AffixWeightType AffixWeights => IsBoss ? AffixWeightType.BossReward : AffixWeightType.EliteReward;
    private TreasureWeightType TreasureWeights => IsBoss ? TreasureWeightType.Boss : TreasureWeightType.Elite;

    private bool IsTalentCard(CardBase card) => card.SpecialCardID == _talentDemonCardID;

    /// <summary>What the save keeps of the spoils on offer, their one source while the panel is open.</summary>
    private BattleSpoils _spoils = new();

    private BattleSpoils DrawRewards()
    {
        TalentSystem.Instance.GetOwnedTalent(TalentItem.C1_WinCoinUp, out var talentCoins);
        var spoils = new BattleSpoils
        {
            Battle = UIParameters.battleType,
            HasCoins = true,
            ExtraCoins = GameDataTool.globalParams.ExtraRewardCoin + talentCoins,
        };

        var (cardWeights, coinRange) = UIParameters.battleType switch
        {
            BattleType.Boss => (CardQualityWeightMapType.Boss, 2),
            BattleType.Elite => (CardQualityWeightMapType.Elite, 1),
            _ => (CardQualityWeightMapType.Normal, 0),
        };
        var offer = GameDataTool.DrawCards_IDWithWeightChange(
            _rewardCardCount + GameDataTool.globalParams.ExtraRewardCardCount,
            GameDataTool.GetCanGainCardIDByBelong(CardBelongType.CurrentCharacter, isLevel: true),
            cardWeights
        );
        var coins = GameDataTool.dGlobalSetting.LevelCoinRewardRange[coinRange];
        spoils.Coins = RandomUtility.GetRandomIntForLevelReward(coins.X, coins.Y);
        if (IsBoss && DrawTalentCard() is { } talentCard)
        {
            spoils.TalentCard = talentCard;
            offer.Add((talentCard, false));
        }

        List<CardBaseData> cards = [];
        foreach (var (id, isUpgraded) in offer)
        {
            var card = DBGCardManager.Instance.GetCardConfig(id, isUpgraded)!;
            GameDataTool.TryAttachAffixes(card, neglectSpecialCard: false);
            cards.Add(card.GetCardData());
        }
        spoils.Cards = cards.Count > 0 ? cards : null;
        if (!IsRich)
            return spoils;
        spoils.Affixes = GameDataTool.GetAffixByWeight(PrizeCount, GameDataTool.GetAllAffix(), AffixWeights);
        spoils.Treasures = GameDataTool.GetTresureByWeight(
            PrizeCount,
            GameDataTool.GetCanGainTreasure(),
            TreasureWeights
        );
        return spoils;
    }

    /// <summary>Lays out what is left of <paramref name="spoils"/>, drawn just now or kept from before a restart.</summary>
    private void TakeUp(BattleSpoils spoils)
    {
        _spoils = spoils;
        (_coinRewardCount, _exCoin) = (spoils.Coins, spoils.ExtraCoins);
        _talentDemonCardID = spoils.TalentCard == -1 ? null : spoils.TalentCard;
        _cardRewards = [.. (spoils.Cards ?? []).Select(DBGCardManager.Instance.GetCardFromCardData).OfType<CardBase>()];
        _affixRewards = spoils.Affixes ?? [];
        _treasureRewards = spoils.Treasures ?? [];
    }

    private static int? DrawTalentCard() =>
        TalentSystem.Instance.GetOwnedTalent(TalentItem.C1_WinDemonCard, out _)
        && GameDataTool.GetSpecialCardsIDInUnlock() is { Count: > 0 } cards
            ? cards[RandomUtility.GetRandomIntForLevelReward(0, cards.Count)]
            : null;
}
