namespace Pinemoor.Views;

/// <summary>Texts whose placeholders are filled with values that a table row names.</summary>
public static class Description
{
    /// <summary>Without names the text is taken as it stands, braces and all.</summary>
    public static string Fill(string key, string[]? names, Func<string, object?> valueOf) =>
        (
            names is { Length: > 0 } ? Texts.Of(key, Array.ConvertAll(names, name => valueOf(name))) : Texts.Of(key)
        ).WithIcons();

    /// <summary>One of the game's constants if the name is known as such, else the configuration's value.</summary>
    public static object? CommonOr(ConfigAsset? config, string name) =>
        GameDataTool.GetCommonProperty(name, out var value) ? value : config?.GetProperty(name);
}

/// <summary>The words that cards explain. docs/content.md lists them all; these are the ones that code adds.</summary>
public static class Keyword
{
    public const int Consume = 1;
    public const int Innate = 24;
    public const int WallTrap = 25;
    public const int EnergyRetribution = 27;
    public const int Power = 29;

    /// <summary>Added to a keyword that only the upgraded card has.</summary>
    public const int UpgradedOffset = 100;

    public static string TitleKey(int id) => $"CardProperty_{id}";

    public static string TextKey(int id) => $"CardProperty_Des_{id}";

    public static string Title(int id) => Texts.Of(TitleKey(id));

    /// <summary>Unless it is explained already.</summary>
    public static void Explain(int id, OrderedDictionary<string, string> explanations) =>
        explanations.TryAdd(
            TitleKey(id),
            Description.Fill(TextKey(id), ValuesOf(TextKey(id)), name => Description.CommonOr(null, name))
        );

    /// <summary>The constants that a keyword's text quotes, for rows that name none.</summary>
    public static string[]? ValuesOf(string textKey) =>
        textKey switch
        {
            "CardProperty_Des_2" => ["SpeedCDFactor"],
            "CardProperty_Des_5" or "CardProperty_Des_12" => ["WeightFactor"],
            "CardProperty_Des_30" => ["VulnerabilityDamage"],
            _ => null,
        };

    /// <summary>The plain keywords that the card's row lists for its level.</summary>
    public static IEnumerable<int> ListedOn(CardBase card) =>
        from id in card.Info?.ShowPropertyIDs ?? []
        where id <= UpgradedOffset || card.CardLv > 0
        select id > UpgradedOffset ? id - UpgradedOffset : id;
}

/// <summary>An affix in words, the same on a card and by itself.</summary>
public static class AffixText
{
    public static string NameKey(int affixID) => CardAffixManager.Row(affixID)?.NameKey ?? "";

    public static string Describe(DBGCardAffixInfo row)
    {
        if (CardAffixManager.Instance.GetAffixConfig(row.ID) is not { } config)
            return row.DescriptionParam is { Length: > 0 } ? "" : Texts.Of(row.DescritptionKey).WithIcons();
        var text = Description.Fill(row.DescritptionKey, row.DescriptionParam, config.GetProperty);
        if (config.AddEnergy != 0)
            text += $"{config.AddEnergy:+0;-0}[energy]";
        if (config.ToConsume)
            text += " " + Keyword.Title(Keyword.Consume);
        if (config.EnergyRetribution)
            text += " " + Keyword.Title(Keyword.EnergyRetribution);
        return text.WithIcons();
    }

    /// <summary>Adds the row's further explanations under their title keys; the first of a title stays.</summary>
    public static void ExplainKeywords(DBGCardAffixInfo row, OrderedDictionary<string, string> explanations)
    {
        var config = CardAffixManager.Instance.GetAffixConfig(row.ID);
        foreach (var entry in row.ExtraDescription ?? [])
        {
            if (entry is [var title, var key, .. var names])
                explanations.TryAdd(
                    title,
                    Description.Fill(key, names is [] ? Keyword.ValuesOf(key) : names, name =>
                        Description.CommonOr(config, name)
                    )
                );
        }
    }
}
