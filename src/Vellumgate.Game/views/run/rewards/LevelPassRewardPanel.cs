namespace Pinemoor.Views;

/// <summary>
/// The spoils of a battle, drawn once on opening and kept in the save until the player closes the panel, which forfeits
/// whatever has not been taken. Each reward is saved as it is taken, and spoils that a restart or a way out to the main
/// menu cut short open again on the map.
/// </summary>
public sealed partial class LevelPassRewardPanel : UIView<LevelPassRewardPanel.Params>
{
    private const string PlainBar = "rewardBg_normal";
    private const string GoldenBar = "rewardBg_coin";

    private readonly OrderedDictionary<RewardType, LevelPassRewardBar> _rewardBars = [];

    [Child("Root/Content")]
    private readonly Transform _content = null!;
    private int? coinsInFlight;

    /// <summary>The choices opened from the bars that have not closed yet.</summary>
    private int openChoices;

    public enum RewardType
    {
        Card,
        Coin,
        Affix,
        Treasure,
    }

    /// <summary>The rewards that are still to be had.</summary>
    public IReadOnlyDictionary<RewardType, LevelPassRewardBar> Bars => _rewardBars;

    /// <summary>The coins of the coin bar, or those in the air once it has been clicked.</summary>
    public int CoinsToCome => _rewardBars.ContainsKey(RewardType.Coin) ? AllCoins : coinsInFlight ?? 0;

    private int AllCoins => Maths.AddClamped(_coinRewardCount, _exCoin);

    public override void Cancel() => CloseSelf();

    protected override void InitOnce()
    {
        Get<PointerEventTrigger>("Root/CloseBtn").OnClick(CloseSelf);
        Get<PointerEventTrigger>("Root/TakeAllBtn").OnClick(TakeAllReward);
    }

    /// <summary>Opens the spoils of a battle just won or skipped, drawn afresh.</summary>
    public static void Offer(BattleType battle, Action closed)
    {
        GameDataTool.KeptSpoils = null;
        UIManager.Instance.OpenView(UIViewName.LevelPassRewardPanel, new Params(battle), closeCb: closed);
    }

    /// <summary>
    /// Opens the spoils that the run still holds, after a restart or a way out to the main menu: the battle is passed
    /// and its page gone, so they open over the map. Spoils that were all taken are let go of.
    /// </summary>
    public static void OfferKept()
    {
        if (GameDataTool.KeptSpoils is not { } kept)
            return;
        if (kept.IsEmpty)
        {
            GameDataTool.KeptSpoils = null;
            return;
        }
        Log.Info($"[Map] The spoils of a {kept.Battle} battle are offered again");
        UIManager.Instance.OpenView(UIViewName.LevelPassRewardPanel, new Params(kept.Battle), closeCb: SaveOnClose);
    }

    /// <summary>The close callback of an opener on the map.</summary>
    public static void SaveOnClose()
    {
        GameDataTool.SaveAndUpload();
        AudioPlayer.Instance.PlayClickCloseAudio();
    }

    protected override void Init()
    {
        _rewardBars.CloseAll();
        openChoices = 0;
        // The opener of a fresh draw saves it with the battle passed.
        TakeUp(GameDataTool.KeptSpoils ??= DrawRewards());
        if (_cardRewards.Count > 0)
            AddBar(RewardType.Card, SelectCard, Texts.Of("Reward_GetCard"), "reward_card", PlainBar);
        if (_spoils.HasCoins)
            AddBar(RewardType.Coin, GetCoin, GetCoinText(), "ingame_coin", GoldenBar);
        if (!IsRich)
            return;
        if (_spoils.Affixes is not null)
            AddBar(RewardType.Affix, GetAffix, Texts.Of("Reward_GetAffix"), "reward_affix", PlainBar);
        if (_spoils.Treasures is not null)
            AddBar(RewardType.Treasure, GetTreasure, Texts.Of("Reward_GetTreasure"), "reward_treasure", GoldenBar);
    }

    /// <summary>
    /// The player's own close has let go of the spoils already. A panel cleared with the other views, on the way out of
    /// the run page, leaves them with the run, to be offered again.
    /// </summary>
    protected override void Clear()
    {
        // The opener saves next, and the save must not miss coins that are still in the air.
        PayCoins();
        base.Clear();
        _rewardBars.CloseAll();
        _cardRewards = [];
    }

    private void AddBar(RewardType type, Action take, string text, string icon, string look)
    {
        var bar = new LevelPassRewardBar.Params(TakeIfLeft, text, LevelPassRewardBar.Atlas, icon, look);
        _rewardBars[type] = (LevelPassRewardBar)
            UIManager.Instance.OpenView(UIViewName.LevelPassRewardBar, _content, bar);

        void TakeIfLeft()
        {
            if (_rewardBars.ContainsKey(type))
                take();
        }
    }

    private bool RemoveBar(RewardType type)
    {
        var wasLeft = _rewardBars.Remove(type, out var bar);
        UIManager.Instance.CloseView(bar);
        return wasLeft;
    }

    private string GetCoinText() =>
        Texts.Of("Reward_GetCoin", _coinRewardCount) + (_exCoin >= 1 ? $"(+{_exCoin})" : "");

    private void TakeAllReward()
    {
        foreach (var bar in _rewardBars.Values.ToList())
            bar.OnClick();
    }

    private void TryEmptyClose()
    {
        if (_rewardBars.Count == 0)
            CloseSelf();
    }

    /// <summary>The player lets go of the spoils, with whatever is left of them.</summary>
    private void CloseSelf()
    {
        GameDataTool.KeptSpoils = null;
        Dismiss();
    }

    private void SelectCard()
    {
        var offer = new CardArraySelectView.Params
        {
            cardList = _cardRewards,
            IsLastWinDemon = IsTalentCard(_cardRewards[^1]),
            OnGet = card =>
            {
                if (!RemoveBar(RewardType.Card))
                    return;
                if (IsTalentCard(card))
                    TalentSystem.Instance.SetTalentUseInfo_Int(TalentItem.C1_WinDemonCard);
                Taken(spoils => spoils.Cards = null);
            },
        };
        OpenChoice(UIViewName.CardArraySelectView, offer);
    }

    private void GetCoin()
    {
        coinsInFlight = AllCoins;
        CoinRewardEffectView.Fly(_coinRewardCount, _rewardBars[RewardType.Coin].GetIconPosition(), () =>
        {
            // A treasure's own choice may be under way, and a save now would keep the treasure without what it gives,
            // and with its bar. Until the next reward or the close is saved, the file offers the coins.
            if (PayCoins() && openChoices == 0)
                GameDataTool.Save();
            TryEmptyClose();
        });
        RemoveBar(RewardType.Coin);
    }

    /// <summary>The coins leave the spoils only as they land, so that a restart during their flight offers them again.</summary>
    private bool PayCoins()
    {
        if (coinsInFlight is not { } coins)
            return false;
        coinsInFlight = null;
        _spoils.HasCoins = false;
        GameDataTool.AddCoin(coins);
        AudioPlayer.Instance.PlayAudio(AudioType.Upgrade, AudioFor.UI);
        return true;
    }

    private void OpenChoice<TOffer>(string viewName, TOffer offer)
    {
        openChoices++;
        UIManager.Instance.OpenView(viewName, offer, closeCb: () =>
        {
            openChoices--;
            TryEmptyClose();
        });
    }

    /// <summary>Saves a reward given to the run together with its leaving the spoils.</summary>
    private void Taken(Action<BattleSpoils> leave)
    {
        leave(_spoils);
        GameDataTool.Save();
    }

    private void GetAffix()
    {
        var offer = new GetAffixView.Params
        {
            weightType = AffixWeights,
            inputAffixes = _affixRewards,
            OnGet = () =>
            {
                RemoveBar(RewardType.Affix);
                Taken(spoils => spoils.Affixes = null);
            },
        };
        OpenChoice(UIViewName.GetAffixView, offer);
    }

    private void GetTreasure()
    {
        var offer = new GetTreasureView.Params(TreasureWeights, PrizeCount)
        {
            presetTreasures = _treasureRewards,
            // A boss's page stays for more, at a price in health, and each of those is saved too.
            OnGet = () =>
            {
                RemoveBar(RewardType.Treasure);
                Taken(spoils => spoils.Treasures = null);
            },
        };
        OpenChoice(UIViewName.GetTreasureView, offer);
    }

    public record struct Params(BattleType battleType);
}
