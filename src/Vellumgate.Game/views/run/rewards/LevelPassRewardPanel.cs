namespace Pinemoor.Views;

/// <summary>The spoils of a battle, drawn once on opening. Closing it forfeits whatever has not been taken.</summary>
public sealed partial class LevelPassRewardPanel : UIView<LevelPassRewardPanel.Params>
{
    private const string PlainBar = "rewardBg_normal";
    private const string GoldenBar = "rewardBg_coin";

    private readonly OrderedDictionary<RewardType, LevelPassRewardBar> _rewardBars = [];

    [Child("Root/Content")]
    private readonly Transform _content = null!;
    private int? coinsInFlight;

    public enum RewardType
    {
        Card,
        Coin,
        Affix,
        Treasure,
    }

    /// <summary>The rewards that are still to be had.</summary>
    public IReadOnlyDictionary<RewardType, LevelPassRewardBar> Bars => _rewardBars;

    public override void Cancel() => Dismiss();

    protected override void InitOnce()
    {
        Get<PointerEventTrigger>("Root/CloseBtn").OnClick(Dismiss);
        Get<PointerEventTrigger>("Root/TakeAllBtn").OnClick(TakeAllReward);
    }

    protected override void Init()
    {
        _rewardBars.CloseAll();
        DrawRewards();
        if (_cardRewards.Count > 0)
            AddBar(RewardType.Card, SelectCard, Texts.Of("Reward_GetCard"), "reward_card", PlainBar);
        AddBar(RewardType.Coin, GetCoin, GetCoinText(), "ingame_coin", GoldenBar);
        if (!IsRich)
            return;
        AddBar(RewardType.Affix, GetAffix, Texts.Of("Reward_GetAffix"), "reward_affix", PlainBar);
        AddBar(RewardType.Treasure, GetTreasure, Texts.Of("Reward_GetTreasure"), "reward_treasure", GoldenBar);
    }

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
                if (RemoveBar(RewardType.Card) && IsTalentCard(card))
                    TalentSystem.Instance.SetTalentUseInfo_Int(TalentItem.C1_WinDemonCard);
            },
        };
        UIManager.Instance.OpenView(UIViewName.CardArraySelectView, offer, closeCb: TryEmptyClose);
    }

    private void GetCoin()
    {
        coinsInFlight = _coinRewardCount + _exCoin;
        CoinRewardEffectView.Fly(_coinRewardCount, _rewardBars[RewardType.Coin].GetIconPosition(), () =>
        {
            PayCoins();
            TryEmptyClose();
        });
        RemoveBar(RewardType.Coin);
    }

    private void PayCoins()
    {
        if (coinsInFlight is not { } coins)
            return;
        coinsInFlight = null;
        GameDataTool.AddCoin(coins);
        AudioPlayer.Instance.PlayAudio(AudioType.Upgrade, AudioFor.UI);
    }

    private void GetAffix()
    {
        var offer = new GetAffixView.Params
        {
            weightType = AffixWeights,
            inputAffixes = _affixRewards,
            OnGet = () => RemoveBar(RewardType.Affix),
        };
        UIManager.Instance.OpenView(UIViewName.GetAffixView, offer, closeCb: TryEmptyClose);
    }

    private void GetTreasure()
    {
        var offer = new GetTreasureView.Params(TreasureWeights, PrizeCount)
        {
            presetTreasures = _treasureRewards,
            OnGet = () => RemoveBar(RewardType.Treasure),
        };
        UIManager.Instance.OpenView(UIViewName.GetTreasureView, offer, closeCb: TryEmptyClose);
    }

    public record struct Params(BattleType battleType);
}
