/*
 * Supplies a fixed set of sample cards and affixes under ids of their own, so that what is drawn
 * or tested doesn't shift with the game's real numbers. Install parses the embedded asset text
 * into the catalogue, then adds matching rows to the trap, card and affix tables, all of which are
 * shared state reached through CfgManager. Card runs Install before building a card; code that
 * uses the ids directly must call Install first.
 */
using System.Reflection;

namespace Vellumgate.Dev;

/// <summary>Cards of every type and affixes of every quality whose numbers no balancing will change, for pictures and tests.</summary>
public static class SampleCards
{
    /// <summary>
    /// The ids are repeated as literal numbers in the asset names of Assets, so 98 here goes with
    /// TrapConfig_98 and DBGCard_98. Change both together.
    /// </summary>
    public const int Trap = 98;
    public const int WallTrap = 99;
    public const int Skill = 298;
    public const int Power = 299;
    public const int Curse = 599;

    /// <summary>Fits traps only.</summary>
    public const int TrapAffix = 901;
    /// <summary>
    /// Its asset sets AddEnergy to 9 and ToConsume.
    /// </summary>
    public const int DearAffix = 902;
    /// <summary>
    /// Its asset sets AddEnergy to -1, the opposite direction from DearAffix, and
    /// EnergyRetribution.
    /// </summary>
    public const int CheapAffix = 903;

    /// <summary>
    /// The closing quotes set the indentation that is stripped, so each entry starts at column zero
    /// as a top-level YAML key. Entries 198 and 199 serve the upgraded traps, whose ids Install
    /// computes by adding CARDUPGRAD_OFFSET.
    /// </summary>
    private const string Assets = """
        TrapInfoConfig/TrapConfig_98.asset: { class: TrapinfoConfigBase, Energy: 1, Damage: 11.2, WaitTime: 1.5, Price: 8 }
        TrapInfoConfig/TrapConfig_198.asset: { class: TrapinfoConfigBase, Energy: 1, Damage: 18, WaitTime: 1.2, Price: 12, IsInitial: true }
        TrapInfoConfig/TrapConfig_99.asset: { class: TrapinfoConfigBase, Energy: 3, Damage: 120, WaitTime: 4, Price: 3 }
        TrapInfoConfig/TrapConfig_199.asset: { class: TrapinfoConfigBase, Energy: 2, Damage: 150, WaitTime: 4, Price: 5 }
        SkillAndAdditionalConfig/SACardConfig_98.asset: { class: SkillAndAdditionalConfigBase, Energy: -1 }
        SkillAndAdditionalConfig/SACardConfig_99.asset: { class: SkillAndAdditionalConfigBase, Energy: 2, IsConsume: true }
        CurseCardConfig/CurseCardConfig_99.asset: { class: CurseCardConfigBase }
        AffixConfig/AffixConfig_901.asset: { class: AffixConfig }
        AffixConfig/AffixConfig_902.asset: { class: AffixConfig, AddEnergy: 9, ToConsume: true }
        AffixConfig/AffixConfig_903.asset: { class: AffixConfig, AddEnergy: -1, EnergyRetribution: true }
        DBGCardIcon/DBGCard_98: { class: Sprite, picture: spikes }
        DBGCardIcon/DBGCard_99: { class: Sprite, picture: hammer r30 }
        DBGCardIcon/DBGCard_298: { class: Sprite, picture: "rays:orange; sword -8,2 r35; flame 22,18 *.5; sparks" }
        DBGCardIcon/DBGCard_299: { class: Sprite, picture: "starry; owl 0,10 *.7; crown 0,-31 *.36 r-10" }
        DBGCardIcon/DBGCard_599: { class: Sprite, picture: ghost *.85 }
        """;

    /// <summary>
    /// Builds a new array on each read and does not call Install.
    /// </summary>
    public static int[] All => [Trap, WallTrap, Skill, Power, Curse];
    public static List<int> Affixes => [TrapAffix, DearAffix, CheapAffix];

    /// <summary>Adds them to the loaded tables, once.</summary>
    public static void Install()
    {
        var cards = CfgManager.GetTable<DBGCardInfoTable>();
        // The mark is the class name that Row writes into each card. Looking it up in the table,
        // not in a static flag, means that a table without the sample trap gets the samples again.
        if (cards.GetRecord(Trap)?.Note == nameof(SampleCards))
            return;
        Catalogue.AddYaml(Assets);
        var traps = CfgManager.GetTable<TrapInfoTable>();
        // Each trap needs a row for its plain and its upgraded id. All four are copies of row 1
        // with only the ID replaced, so row 1 must exist and supplies every other column.
        foreach (var id in (int[])[Trap, WallTrap, Trap + CARDUPGRAD_OFFSET, WallTrap + CARDUPGRAD_OFFSET])
            traps.AddRecord(traps.GetRecord(1)! with { ID = id });
        cards.AddRecord(
            Row(Trap, CardType.Trap, 1, 9, 2) with
            {
                DescriptionParam = ["Price"],
                ShowPropertyIDs = [101, 9, 105],
                OtherCards = [Skill, Curse],
            }
        );
        cards.AddRecord(
            Row(WallTrap, CardType.Trap, 3, 7, 30) with
            {
                DescriptionParam = ["SelfDamage"],
                ShowPropertyIDs = [25, 7],
            }
        );
        cards.AddRecord(Row(Skill, CardType.Skill, 2, 4, 16) with { ShowPropertyIDs = [25] });
        cards.AddRecord(Row(Power, CardType.AdditionalPower, 3, 31, 31));
        cards.AddRecord(Row(Curse, CardType.Curse, 0, 10, 13));

        // The last two arguments are quality and keyword number: the three affixes cover qualities
        // 1, 2 and 3.
        AddAffix(TrapAffix, AffixType.TrapStrength, 1, 3);
        AddAffix(DearAffix, AffixType.UseCardAction, 2, 6);
        AddAffix(CheapAffix, AffixType.CardStrength, 3, 34);
    }

    public static CardBase Card(int id, bool isUpgraded = false, params int[] affixes)
    {
        Install();
        return Battle.Card(id, isUpgraded, affixes);
    }

    /// <summary>The keywords lend their texts.</summary>
    private static DBGCardInfo Row(int id, CardType type, int quality, int name, int text)
    {
        // Being a trap decides two columns: the ShowDamageCD flag and the 1 that other types have
        // as 0.
        var isTrap = type == CardType.Trap;
        var flags = isTrap ? CardProperty.ShowDamageCD : CardProperty.Null;
        return new(
            id,
            nameof(SampleCards),
            Keyword.TitleKey(name),
            Keyword.TextKey(text),
            null,
            null,
            null,
            type,
            quality,
            flags,
            null,
            true,
            true,
            true,
            isTrap ? 1 : 0,
            0,
            0,
            "EmptyProcessor",
            "",
            false,
            null
        );
    }

    /// <summary>
    /// Adds the table row and then the prototype under the same id. The prototype goes in by
    /// reflection into the private field AffixDic, found by name, so renaming that field breaks
    /// this only at run time. The indexer replaces an existing entry where Add would throw.
    /// </summary>
    private static void AddAffix(int id, AffixType type, int quality, int keyword)
    {
        string[] explained = [Keyword.TitleKey(2), Keyword.TextKey(2)];
        CfgManager
            .GetTable<DBGCardAffixInfoTable>()
            .AddRecord(
                new DBGCardAffixInfo(
                    id,
                    "",
                    Keyword.TitleKey(keyword),
                    Keyword.TextKey(keyword),
                    null,
                    type,
                    quality,
                    true,
                    false,
                    0,
                    nameof(PlainAffix),
                    "",
                    [explained],
                    null
                )
            );
        // The game's registry only knows its own classes.
        var prototypes = typeof(CardAffixManager).GetField("AffixDic", BindingFlags.Instance | BindingFlags.NonPublic)!;
        ((Dictionary<int, AffixBase>)prototypes.GetValue(CardAffixManager.Instance)!)[id] = new PlainAffix();
    }

    /// <summary>
    /// Adds no behaviour to its base class; affix rows refer to it by name.
    /// </summary>
    private sealed class PlainAffix : AffixProcessor<AffixConfig>;
}
