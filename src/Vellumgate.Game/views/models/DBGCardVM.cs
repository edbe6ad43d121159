/*
 * Works out a card's face in a fixed chain: UpdateInfo stores the card and finds its
 * configuration, SetCardState settles cost and consumption, and SetCardInfo then writes the texts
 * from those results. The flag IsInGame chooses between the battle's terms and the card's own, so
 * it has to be set before the chain runs. Active is kept apart from this and is worked out in
 * UpdateProperties.
 */
namespace Pinemoor.Views;

/// <summary>All that a card's face shows, worked out from the card, its configuration and, in the hand, the battle.</summary>
public sealed partial class DBGCardVM : ViewModelBase
{
    private const string IconAtlas = "DBGCardIcon";

    /// <summary>A skill up to this id is a trap under another type, and has a trap's configuration.</summary>
    private const int LastTrapLikeSkill = 100;

    /// <summary>
    /// Null until the first UpdateInfo, so RefreshInfo and SetCardState may not be called before
    /// it.
    /// </summary>
    public CardBase cardConfig = null!;

    /// <summary>Whether the battle's energy covers the cost.</summary>
    public bool Active;

    private DBGCardConfigBase? config;

    public TBindableValue<Sprite?> CardIcon { get; } = new();

    /// <summary><see cref="CardBase.VariableCost"/> for such a card outside the hand.</summary>
    public TBindableValue<int> CostEnergy { get; } = new();
    public TBindableValue<string> CostEnergyStr { get; } = new();
    public TBindableValue<bool> IsConsume { get; } = new();
    public TBindableValue<int> CardLv { get; } = new();
    public TBindableValue<int> CardQuality { get; } = new();
    public TBindableValue<string> CardName { get; } = new();
    public TBindableObject<AI18NBO> TypeStr { get; } = new();
    public TBindableValue<string> DamageStr { get; } = new();
    public TBindableValue<string> CdStr { get; } = new();
    public TBindableValue<string> DescriptionStr { get; } = new();
    public TBindableValue<string> AffixStr { get; } = new();

    /// <summary>Whether the cost is the one that playing the card now would take.</summary>
    public bool IsInGame { get; private set; }

    private static bool IsBattleOn => LevelManager.Existing is { IsInGame: true };
    private static int BattleEnergy => GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRoundEnergy);

    public void Init() => IsInGame = false;

    /// <summary>
    /// Changes the flag alone; cost and texts follow at the next SetCardState, UpdateInfo or
    /// RefreshInfo.
    /// </summary>
    public void SetCardInGameState(bool isInGame) => IsInGame = isInGame;

    public void RefreshInfo() => UpdateInfo(cardConfig);

    public void UpdateInfo(CardBase card)
    {
        cardConfig = card;
        CardLv.Value = card.CardLv;
        config = ConfigOf(card);

        var name = card.IsSpecial ? GameDataTool.GetSpecialCardName(card.SpecialCardID) : Texts.Of(card.Info!.Name);
        CardName.Value = card.CardLv > 0 ? name + "+" : name;
        var sprites = UISpriteResources.Instance;
        CardIcon.Value = sprites.LoadSprite(IconAtlas, $"DBGCard_{card.ID}")
            ?? sprites.LoadSprite(IconAtlas, "Transparent");
        if (card.cardType.TextKey() is { } key)
            TypeStr.Value = I18NVM.Instance.GetPlainText(key);
        SetCardState();
    }

    /// <summary>
    /// Can be called by itself when the terms change but the card does not: name, icon and
    /// configuration are left as they are.
    /// </summary>
    public void SetCardState()
    {
        var card = cardConfig;
        var (cost, isConsume) = (card.FinialEnergy, card.IsConsume);
        var isVariable = card.EnergyCost == CardBase.VariableCost;
        // In the hand the battle logic replaces both cost and consumption. Elsewhere the
        // configuration may change the cost, but consumption remains the card's own.
        if (IsInGame)
            (cost, isConsume) = DBGLogicManager.Instance.TermsOf(card);
        else if (config is not null)
            cost = config.GetCardEnergy(cost, IsBattleOn && !GlobalInfos.Get<bool>(LevelLogicAttribute.IsOver));
        // These three values must be written before SetCardInfo, whose tag line, keywords and
        // placeholders read them.
        CostEnergy.Value = cost;
        CostEnergyStr.Value = isVariable && !IsInGame ? "X" : cost.ToString();
        IsConsume.Value = isConsume;
        SetCardInfo();
    }

    protected override void UpdateProperties()
    {
        // Energy equal to the cost is enough: 2 covers 2. With no battle on, Active keeps its last
        // value.
        if (IsBattleOn)
            Active = BattleEnergy >= CostEnergy.Value;
    }

    /// <summary>
    /// Goes by the initial card type, not the current one. The guarded Skill arm must stay above
    /// the general one: skill 100 gets a trap's configuration, skill 101 a skill's.
    /// </summary>
    private DBGCardConfigBase? ConfigOf(CardBase card)
    {
        var cards = DBGCardManager.Instance;
        return card.GetInitialCardType() switch
        {
            CardType.Trap => cards.GetTrapConfig(card.ParamID, card.CardLv),
            CardType.Skill when card.ID <= LastTrapLikeSkill => cards.GetTrapConfig(card.ParamID, card.CardLv),
            CardType.Skill or CardType.AdditionalPower => cards.GetSkillAndAdditionalConfig(card.ParamID, card.CardLv),
            CardType.Curse => cards.GetCurseConfig(card.ParamID, card.CardLv),
            _ => config,
        };
    }
}
