/*
 * Puts a card into words: the description with its tag line, the list of affix names, and the
 * explanations of keywords and affixes. SetCardInfo drives it all and is reached from
 * SetCardState, which must already have set IsConsume and CostEnergyStr because the texts here
 * read them. The explanations are gathered in three ordered dictionaries that are cleared and
 * refilled on the way, and Explanations strings them together when it is read.
 */
namespace Pinemoor.Views;

public sealed partial class DBGCardVM
{
    /// <summary>
    /// An affix with this id gets no description and brings no keywords here, yet its name still
    /// goes into AffixStr.
    /// </summary>
    private const int UndescribedAffix = 50;
    private const int NoTrap = -1;
    private const int ConfiguredDamage = -1;
    private const string TagColor = "#ffea00";

    /// <summary>The explanation of each keyword, by the key of its title.</summary>
    public OrderedDictionary<string, string> CardShowPropertys { get; } = [];
    public OrderedDictionary<int, string> AffixDescriptionStr { get; } = [];

    /// <summary>The keywords that the affixes bring, by the key of their title.</summary>
    public OrderedDictionary<string, string> ExtraDescription { get; } = [];

    /// <summary>Everything there is to explain, in the order it is shown: keywords, affixes, the affixes' keywords.</summary>
    public IEnumerable<KeyValuePair<string, string>> Explanations =>
        CardShowPropertys
            .Concat(AffixDescriptionStr.Select(affix => KeyValuePair.Create(AffixText.NameKey(affix.Key), affix.Value)))
            .Concat(ExtraDescription);

    /// <summary>
    /// Rebuilds both affix dictionaries from the card. A repeated id is described once, so affixes
    /// 3, 3 and 50 leave one entry, provided that 3 has a row.
    /// </summary>
    public void SetCardAffixInfo()
    {
        AffixDescriptionStr.Clear();
        ExtraDescription.Clear();
        foreach (var id in cardConfig.Affixes)
        {
            if (
                id == UndescribedAffix
                || AffixDescriptionStr.ContainsKey(id)
                || CardAffixManager.Row(id) is not { } row
            )
                continue;
            AffixDescriptionStr[id] = AffixText.Describe(row);
            AffixText.ExplainKeywords(row, ExtraDescription);
        }
        // Asked of the card and not of one affix, so it stands outside the loop and holds even if
        // every affix was skipped. Explain adds nothing if the title is already there.
        if (cardConfig.HasEnergyRetribution())
            Keyword.Explain(Keyword.EnergyRetribution, ExtraDescription);
    }

    /// <summary>
    /// Needs a card that has a row. SetNumbers comes before the description, since a SelfDamage
    /// placeholder is filled from DamageStr.
    /// </summary>
    private void SetCardInfo()
    {
        var row = cardConfig.Info!;
        CardQuality.Value = cardConfig.GetCardQuality();
        SetNumbers();
        DescriptionStr.Value = $"{MainText(row)}\n<align=center><color={TagColor}>{TagLine()}</color></align>";
        // The template joins two texts at a time: a, b and c become a with b, and that result with
        // c. The empty default keeps Aggregate from throwing on a card without affixes.
        AffixStr.Value = cardConfig
            .Affixes.Select(static id => Texts.Of(AffixText.NameKey(id)))
            .DefaultIfEmpty("")
            .Aggregate(static (list, name) => Texts.Of("Card_AffixList", list, name));
        SetKeywords(row);
        SetCardAffixInfo();
    }

    /// <summary>
    /// Both numbers stay 0 unless the card has the ShowDamageCD flag and a trap's configuration.
    /// Damage is rounded up, so 12.1 counts as 13, while the cooldown goes to Round with one
    /// decimal.
    /// </summary>
    private void SetNumbers()
    {
        var (damage, cooldown) = (0f, 0f);
        if (cardConfig.Properties.HasFlag(CardProperty.ShowDamageCD) && config is TrapinfoConfigBase trap)
        {
            var logic = DBGLogicManager.Instance;
            damage = MathF.Ceiling(logic.GetFinalDamage(trap, cardConfig, NoTrap, ConfiguredDamage));
            cooldown = logic.GetFinalCD(trap.WaitTime, trap, cardConfig, NoTrap);
        }
        DamageStr.Value = ShownNumbers.Of(StringUtils.Round(damage, 0));
        CdStr.Value = ShownNumbers.Of(StringUtils.Round(cooldown, 1));
    }

    /// <summary>A card whose effect has been replaced no longer does what its row says.</summary>
    private string MainText(DBGCardInfo row) =>
        cardConfig.Processor != row.Processor || string.IsNullOrEmpty(row.DescriptionKey)
            ? ""
            : Description.Fill(row.DescriptionKey, row.DescriptionParam, DescriptionValue);

    /// <summary>
    /// The arms are tried in order: without a configuration every name yields null, even the two
    /// that do not need one. Outside the hand CurrentEnergy gives the cost as shown, which is "X"
    /// for a variable cost.
    /// </summary>
    private object? DescriptionValue(string name) =>
        (config, name) switch
        {
            (null, _) => null,
            (_, "CurrentEnergy") => IsInGame ? BattleEnergy : CostEnergyStr.Value,
            (_, "SelfDamage") => DamageStr.Value,
            _ => config.GetProperty(name),
        };

    /// <summary>
    /// Yields nothing, one title, or both joined by a comma with Consume first. A card that began
    /// as an AdditionalPower gets no Consume tag here, though SetKeywords still explains the word.
    /// </summary>
    private string TagLine()
    {
        var consume =
            IsConsume.Value && cardConfig.GetInitialCardType() != CardType.AdditionalPower
                ? Keyword.Title(Keyword.Consume)
                : "";
        return !cardConfig.IsInitial ? consume
            : consume == "" ? Keyword.Title(Keyword.Innate)
            : $"{consume},{Keyword.Title(Keyword.Innate)}";
    }

    /// <summary>
    /// The order of the steps is the order shown, and the first text under a title stays.
    /// </summary>
    private void SetKeywords(DBGCardInfo row)
    {
        CardShowPropertys.Clear();
        if (IsConsume.Value)
            Keyword.Explain(Keyword.Consume, CardShowPropertys);
        if (cardConfig.IsInitial)
            Keyword.Explain(Keyword.Innate, CardShowPropertys);
        if (cardConfig.cardType == CardType.AdditionalPower)
            Keyword.Explain(Keyword.Power, CardShowPropertys);
        // Consume is left out because IsConsume has already decided on it, and in the hand that
        // may differ from what the row lists.
        foreach (var id in Keyword.ListedOn(cardConfig).Where(static id => id != Keyword.Consume))
            Keyword.Explain(id, CardShowPropertys);
        foreach (var entry in row.ShowPropertys ?? [])
        {
            // An entry is a keyword id followed by the names of its values: "5", "A" gives id 5
            // and the name A. An empty entry, or one that does not start with a whole number, is
            // passed over.
            if (entry is not [var number, .. var names] || !int.TryParse(number, out var id))
                continue;
            var text = Description.Fill(Keyword.TextKey(id), config is null ? null : names, name =>
                Description.CommonOr(config, name)
            );
            CardShowPropertys.TryAdd(Keyword.TitleKey(id), text);
        }
    }
}

/// <summary>One keyword on one line: its title and its explanation.</summary>
public sealed class CardPropertyVM : ViewModelBase
{
    public TBindableValue<string> PropertyStr { get; } = new();
    public int PropertyID { get; private set; }

    /// <summary>
    /// Takes the text straight from Texts, without the values and icons that Description.Fill puts
    /// in.
    /// </summary>
    public void UpdateInfo(int id)
    {
        PropertyID = id;
        PropertyStr.Value = $"{Keyword.Title(id)}:{Texts.Of(Keyword.TextKey(id))}";
    }
}
