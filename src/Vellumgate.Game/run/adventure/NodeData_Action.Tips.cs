/*
 * Turns an action into the text for its choice's button. GetParamTextKeyAndData switches on the
 * action's type and passes the work to a helper for amounts, cards or lists. Each helper adds a
 * number to a family of keys to pick the wording, and puts the values beside it in a FormatData.
 * The main text is looked up when that object becomes a string, whereas names passed as arguments
 * are looked up while it is built.
 */
using System.Numerics;

namespace Pinemoor.Run;

/// <summary>A text still to be put into words.</summary>
public sealed class FormatData(string key, params object[] arguments)
{
    public readonly string formatI18NKey = key;
    /// <summary>
    /// Arguments become strings here, so a later change to one of them does not show. Text from
    /// AddData takes the places after them.
    /// </summary>
    public readonly List<string> datas = [.. arguments.Select(argument => $"{argument}")];

    /// <summary>Finished text that follows the formatted one.</summary>
    public string Suffix { get; set; } = "";

    public void AddData(string text) => datas.Add(text);

    public override string ToString() => Texts.Of(formatI18NKey, [.. datas]) + Suffix;
}

// What a choice's button says of the action behind it.
public partial struct NodeData_Action
{
    /// <summary>
    /// True for exactly one flag: IsPow2 is false for 0 and for sums such as Trap | Skill, which is
    /// 5.
    /// </summary>
    private readonly bool IsOneType => BitOperations.IsPow2((int)cardType);
    private readonly bool IsOneQuality => BitOperations.IsPow2((int)cardQuality);
    /// <summary>
    /// Read this only when a single type is set. With no flag or several, GetCardTypeKey logs an
    /// error.
    /// </summary>
    private readonly string TypeName => Texts.Of(GetCardTypeKey());
    private readonly string QualityName => Texts.Of(GetCardQualityKey());
    private readonly string CardName =>
        Texts.Of(CfgManager.GetTable<DBGCardInfoTable>().GetRecord(valParam)?.Name ?? "NodeTip_Unknow2");

    /// <summary>Null for an action that has no description.</summary>
    public readonly FormatData? GetParamTextKeyAndData() =>
        actionType switch
        {
            AdvActionType.Coin => AmountTip("NodeTip_Coin_", shareOfCurrent: 3, setTo: 5),
            AdvActionType.Healthy => AmountTip("NodeTip_Healthy_", shareOfCurrent: 5, setTo: 7),
            AdvActionType.Healthy_Limit => AmountTip("NodeTip_HPLimit_", shareOfCurrent: 5, setTo: 7),
            >= AdvActionType.Card_Acquire and <= AdvActionType.Card_Change => CardTip(),
            AdvActionType.Affix_Select => SelectorTip("NodeTip_AffixSel_", "AffixQuality_", AffixName, "词条参数错误"),
            AdvActionType.Affix_OnCard => CardWithAffixTip(),
            AdvActionType.Treasure_Acquire => SelectorTip(
                "NodeTip_TreAcq_",
                "TreasureQuality_",
                TreasureName,
                "宝藏参数错误"
            ),
            AdvActionType.Treasure_Discard => SelectorTip(
                "NodeTip_TreDis_",
                "TreasureQuality_",
                TreasureName,
                "宝藏参数错误"
            ),
            AdvActionType.EnterBattle when valParam is >= 1 and <= 3 => new($"NodeTip_Battle_{valParam}"),
            _ => null,
        };

    /// <summary>The one card, affix or treasure that it gives, to be shown while its choice is pressed.</summary>
    public readonly bool GetKeyData(out int data)
    {
        // A list counts only when it has exactly one entry. The value may still be a negative
        // selector when the method returns false, so check the result before using it.
        data = actionType switch
        {
            AdvActionType.Card_Acquire or AdvActionType.Affix_OnCard => valParam,
            AdvActionType.Affix_Select or AdvActionType.Treasure_Acquire when backupParam is [var only] => only,
            _ => 0,
        };
        return data >= 1;
    }

    public readonly string GetCardTypeKey() =>
        Enum.IsDefined(cardType) ? $"CardType_{cardType}2" : Unreadable("读取错误卡牌类型");

    /// <summary>
    /// Log2 turns the flag into its position: QGold is 8, so the key is CardQuality_3. Zero or a
    /// sum of flags is not a defined value and is logged.
    /// </summary>
    public readonly string GetCardQualityKey() =>
        Enum.IsDefined(cardQuality)
            ? $"CardQuality_{BitOperations.Log2((uint)cardQuality)}"
            : Unreadable("读取错误卡牌质量");

    public readonly string SelectCardOperationFormatKey(string acqKey, string upKey, string disKey, string chgKey) =>
        actionType switch
        {
            AdvActionType.Card_Acquire => acqKey,
            AdvActionType.Card_Upgrade => upKey,
            AdvActionType.Card_Discard => disKey,
            AdvActionType.Card_Change => chgKey,
            _ => "",
        };

    private static string Unreadable(string message)
    {
        Log.Error(message);
        return "";
    }

    private static string? AffixName(int id) => CardAffixManager.Row(id)?.NameKey;

    private static string? TreasureName(int id) => CfgManager.GetTable<TreasureInfoTable>().GetRecord(id)?.Name;

    /// <summary>In each family a gain's key is followed by its loss's.</summary>
    private readonly FormatData? AmountTip(string family, int shareOfCurrent, int setTo)
    {
        // Zero counts as a loss. The key tells gain from loss, so the number is shown without its
        // sign: Healthy with CurPct and -20 gives NodeTip_Healthy_6 and 20. SetValue has one key
        // and keeps its value as it is.
        var loss = valParam < 1 ? 1 : 0;
        return valueChangeType switch
        {
            ValueChangeType.Direct => new(family + (1 + loss), Math.Abs(valParam)),
            ValueChangeType.MaxPct => new(family + (3 + loss), Math.Abs(valParam)),
            ValueChangeType.CurPct => new(family + (shareOfCurrent + loss), Math.Abs(valParam)),
            ValueChangeType.SetValue => new(family + setTo, valParam),
            _ => null,
        };
    }

    private readonly FormatData? CardTip()
    {
        var family = SelectCardOperationFormatKey(
            GainsACurse ? "NodeTip_CurseAcq_" : "NodeTip_CardAcq_",
            "NodeTip_CardUp_",
            "NodeTip_CardDis_",
            "NodeTip_CardChg_"
        );
        var acquires = actionType == AdvActionType.Card_Acquire;
        // A curse's tip names its type and leaves out the quality. This test must come before the
        // one for selectors, where a single quality would be added to the type or shown in its
        // place.
        if (acquires && cardType == ConfigCardType.Curse && valParam < 0)
            return new(family + 3, numParam, TypeName);
        if (valParam is AdvManager.RandomCards or AdvManager.ChosenCards)
        {
            // Random cards use keys 3 and 4, chosen ones 5 and 6, and the higher of each pair is
            // given both quality and type. Card_Change of chosen cards with Skill and QBlue gives
            // NodeTip_CardChg_6.
            var number = valParam == AdvManager.RandomCards ? 3 : 5;
            return IsOneType && IsOneQuality
                ? new(family + (number + 1), numParam, QualityName, TypeName)
                : new(family + number, numParam, KindName());
        }
        // A positive value here is a card's id. Key 1 carries no count, for every copy or for one
        // card acquired, while discarding one copy uses key 2 with the number 1. Other counts
        // below 1 give no tip.
        return valParam < 1 ? null
            : numParam == AdvManager.EveryCopy || (acquires && numParam == 1) ? new(family + 1, CardName)
            : numParam >= 1 ? new(family + 2, numParam, CardName)
            : null;
    }

    /// <summary>A curse taken on is a cost, and its tip is coloured as one.</summary>
    private readonly bool GainsACurse =>
        actionType == AdvActionType.Card_Acquire
        && (
            valParam < 1
                ? cardType == ConfigCardType.Curse
                : CfgManager.GetTable<DBGCardInfoTable>().GetRecord(valParam)?.Type == CardType.Curse
        );

    private readonly FormatData? CardWithAffixTip()
    {
        // Chosen cards are shown as 1 whatever numParam holds; the other counted tips show
        // numParam itself.
        FormatData? card = valParam switch
        {
            AdvManager.RandomCards => new("NodeTip_CardAcq_3", numParam, KindName()),
            AdvManager.ChosenCards => new("NodeTip_CardAcq_5", 1, KindName()),
            < 1 => null,
            _ => numParam < 2 ? new("NodeTip_CardAcq_1", CardName) : new("NodeTip_CardAcq_2", numParam, CardName),
        };
        // The right side runs only when there is a card tip. With one entry SelectorTip neither
        // logs nor returns null, so the empty error text goes unused.
        card?.Suffix = backupParam is [_]
            ? $"{SelectorTip("NodeTip_AffixOnC_", "AffixQuality_", AffixName, "")}"
            : Texts.Of("NodeTip_AffixSel_1");
        return card;
    }

    private readonly string KindName() =>
        IsOneQuality ? QualityName
        : IsOneType ? TypeName
        : Texts.Of("NodeTip_Unknow2");

    private readonly FormatData? SelectorTip(
        string family,
        string qualities,
        Func<int, string?> nameKeyOf,
        string error
    )
    {
        if (backupParam is not { Count: > 0 })
            Log.Error(error);
        // A lone entry is read by its sign: 7 is an id, 0 has a key of its own, and -2 becomes
        // quality 2, as in AffixQuality_2. The list can be null because a default struct skips its
        // field initialisers.
        return backupParam switch
        {
            null or [] => null,
            [> 0 and var id] => new(family + 2, Texts.Of(nameKeyOf(id) ?? "NodeTip_Unknow2")),
            [0] => new(family + 3),
            [var quality] => new(family + 4, Texts.Of(qualities + -quality)),
            _ => new(family + 1),
        };
    }
}
