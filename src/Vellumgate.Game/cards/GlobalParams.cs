/*
 * Holds the modifiers of one run as plain mutable fields that other code reads and changes
 * directly. Init first puts them all back to neutral values and then feeds the difficulty table's
 * rows, lowest level first, through SetValueByDifficultyLevel into SetParamValue, which turns a
 * table percent into the form its field keeps. Some fields have no table name and change only by
 * direct writes or AddEnergy. A new field needs a neutral value in Reset, and an arm in
 * SetParamValue if the table is to set it.
 */
namespace Pinemoor.Cards;

/// <summary>The run-wide modifiers that the difficulty and the owned treasures set.</summary>
public sealed class GlobalParams
{
    private const int Percent = 100;

    public float ShopDiscount;
    public int ExtraRewardCoin;

    /// <summary>Heals are multiplied by one plus this.</summary>
    public float ExtraHpRestore;
    public int IgnoreDamageProbability;
    public int ExtraRewardCardCount;
    public bool ForbidRestoreHp;
    public int ExtraEnergy;
    public int ExtraInitialEnergy;

    /// <summary>The share of maximum health that a revive restores.</summary>
    public float ReviveHp;
    public int ReDrawCount;
    public int ExtraRoundDrawCount;
    public int ExtraReDrawCount;
    public int ExtraEliteEnergy;
    public int SkipPermitNum;
    public bool ReserveHandOnReDraw;
    public float NodeEliteFactor;
    public int EnemyExtraHealth;
    public int PlayerMaxHPFactor;

    /// <summary>The percent of maximum health restored on entering a chapter.</summary>
    public int ChapterReviveFactor;
    public int EliteLossHealthFactor;
    public int BossExtraHealth;
    public int TreasureExtraHpCost;
    public int InitialCurseCard;
    public int EliteExtraHealth;
    public float EnergyRecorveryFactor;
    public float BossMoveFactor;
    public float DrawUpgradeCardFactor;
    public bool EnemySwimmer;
    public float EliteMoveFactor;

    /// <summary>
    /// Without this the multipliers would start at 0 instead of 1. Difficulty is not applied until
    /// Init runs.
    /// </summary>
    public GlobalParams() => Reset();

    /// <summary>
    /// Discards whatever was added since the last reset, AddEnergy included, so it has to run
    /// before treasures add theirs.
    /// </summary>
    public void Init()
    {
        Reset();
        SetValueByDifficultyLevel(GameDataTool.GetDifficultyLevel());
    }

    /// <summary>Raises both the most energy that a battle allows and what it begins with.</summary>
    public void AddEnergy(int energy)
    {
        ExtraEnergy += energy;
        ExtraInitialEnergy += energy;
    }

    /// <summary>Each level brings the rows of all below it.</summary>
    public void SetValueByDifficultyLevel(int difficulty)
    {
        // Ascending order matters because most names overwrite: if levels 2 and 5 set the same
        // one, difficulty 5 ends with the value of level 5. A difficulty of 0 applies no row.
        foreach (
            var row in CfgManager
                .GetTable<DifficultyLevelConfigTable>()
                .Where(row => row.Level >= 1 && row.Level <= difficulty)
                .OrderBy(row => row.Level)
        )
            SetParamValue(row.GlobalParam, row.Value);
    }

    /// <summary>Most table values are percents, where 100 changes nothing. False for a name that the table may not use.</summary>
    public bool SetParamValue(string? name, int value)
    {
        // A value of 120 gives a share of 1.2 and a gain of 0.2; 100 gives 1 and 0.
        var share = value / (float)Percent;
        var gain = (value - Percent) / (float)Percent;
        // Each arm stores its field and yields the stored value, so a stored 0 still counts as
        // success and only an unlisted name gives null. ShopDiscount multiplies instead: two rows
        // of 90 leave 0.81. The names come from nameof, so renaming a field changes what the table
        // must say.
        object? stored = name switch
        {
            nameof(BossExtraHealth) => BossExtraHealth = value - Percent,
            nameof(BossMoveFactor) => BossMoveFactor = gain,
            nameof(EnemySwimmer) => EnemySwimmer = true,
            nameof(TreasureExtraHpCost) => TreasureExtraHpCost = value - Percent,
            nameof(EliteLossHealthFactor) => EliteLossHealthFactor = value,
            nameof(EnergyRecorveryFactor) => EnergyRecorveryFactor = share,
            nameof(PlayerMaxHPFactor) => PlayerMaxHPFactor = value,
            nameof(EliteMoveFactor) => EliteMoveFactor = gain,
            nameof(ShopDiscount) => ShopDiscount *= share,
            nameof(DrawUpgradeCardFactor) => DrawUpgradeCardFactor = share,
            nameof(InitialCurseCard) => InitialCurseCard = value,
            nameof(EnemyExtraHealth) => EnemyExtraHealth = value,
            nameof(EliteExtraHealth) => EliteExtraHealth = value - Percent,
            nameof(ChapterReviveFactor) => ChapterReviveFactor = value,
            nameof(NodeEliteFactor) => NodeEliteFactor = value,
            _ => null,
        };
        return stored is not null;
    }

    private void Reset()
    {
        // The int field stands last because its 1 widens to float along the chain, while a float
        // would not convert back.
        ShopDiscount = NodeEliteFactor = EnergyRecorveryFactor = DrawUpgradeCardFactor = EliteLossHealthFactor = 1;
        // These two keep the raw percent, so 100 means unchanged.
        PlayerMaxHPFactor = ChapterReviveFactor = Percent;
        ExtraHpRestore = ReviveHp = BossMoveFactor = EliteMoveFactor = 0f;
        ExtraRewardCoin = IgnoreDamageProbability = ExtraRewardCardCount = SkipPermitNum = 0;
        ExtraEnergy = ExtraInitialEnergy = ExtraEliteEnergy = ReDrawCount = ExtraRoundDrawCount = ExtraReDrawCount = 0;
        EnemyExtraHealth = EliteExtraHealth = BossExtraHealth = TreasureExtraHpCost = InitialCurseCard = 0;
        ForbidRestoreHp = ReserveHandOnReDraw = EnemySwimmer = false;
    }
}
