namespace Pinemoor.DataArchive.Tool;

// The run-wide modifiers. They are never saved, so each must follow from the difficulty and the owned treasures.
public sealed partial class GameDataTool
{
    private const int ReviveTreasure = 22;

    private readonly GlobalParams modifiers = new();

    public static GlobalParams globalParams => Instance.modifiers;

    public static void SetGlobalParams()
    {
        globalParams.Init();
        var treasures = TreasureManager.Instance;
        foreach (
            var id in GetOwnedTreasure()
                .Where(id => TreasureTable.GetRecord(id)?.Type.HasFlag(TreasureType.ChangeGlobalValue) == true)
        )
            treasures.GetTreasure(id)?.OnGet();
        SetReviveHp((treasures.GetTreasure(ReviveTreasure) as ReviveLifeTreasure)?.GetReviveHp() ?? 0f);
    }

    /// <summary>Gives a new run what the difficulty and the talents add at its start.</summary>
    public static void ApplyExtraPropertyFactor()
    {
        SetGlobalParams();
        Round.MaxHp = Round.CurrHP =
            TalentValue(TalentItem.C1_MaxHpUp) + (int)(globalParams.PlayerMaxHPFactor / 100f * Round.MaxHp);
        AddCards(DrawCurse(globalParams.InitialCurseCard, true));
        AddCoin(TalentValue(TalentItem.C1_StartCoinUp));
    }

    /// <summary>Multiplies, so that discounts combine; every other setter replaces.</summary>
    public static void SetGlobalShopDiscount(float factor) => globalParams.ShopDiscount *= factor;

    public static void SetExtraRewardCoin(int value) => globalParams.ExtraRewardCoin = value;

    public static void SetExtraHpRestore(float value) => globalParams.ExtraHpRestore = value;

    public static void SetIgnoreDamage(int value) => globalParams.IgnoreDamageProbability = value;

    public static void SetExtraRewardCard(int value) => globalParams.ExtraRewardCardCount = value;

    public static void SetForbidRestoreHp(bool value) => globalParams.ForbidRestoreHp = value;

    public static void SetExtraEnergy(int value) => globalParams.ExtraEnergy = value;

    public static void SetExtraInitialEnergy(int value) => globalParams.ExtraInitialEnergy = value;

    public static void SetReviveHp(float value) => globalParams.ReviveHp = value;

    public static void SetReDrawCount(int value) => globalParams.ReDrawCount = value;

    public static void SetExtraRoundDrawCount(int value) => globalParams.ExtraRoundDrawCount = value;

    public static void SetExtraReDrawCount(int value) => globalParams.ExtraReDrawCount = value;

    public static void SetExtraEliteEnergy(int value) => globalParams.ExtraEliteEnergy = value;

    public static void SetSkipPermitNum(int value) => globalParams.SkipPermitNum = value;

    public static void SetReserveHandOnReDraw(bool value) => globalParams.ReserveHandOnReDraw = value;

    public static int GetDifficultyLevel() => Meta.CurrentDifficultyLevel;

    /// <summary>A level below 0 is refused: no difficulty has one, and a save holding it would be judged damaged.</summary>
    public static void SetDifficultyLevel(int level)
    {
        if (level >= 0)
            Meta.CurrentDifficultyLevel = level;
    }

    public static bool IsDifficultyMode() => GetDifficultyLevel() > 0;

    public static int GetUnlockMaxDifficultyLevel() => Meta.UnlockMaxDifficultyLevel;

    /// <summary>A level below 0 is refused, as <see cref="SetDifficultyLevel"/> refuses it.</summary>
    public static void SetUnlockMaxDifficultyLevel(int level)
    {
        if (level >= 0)
            Meta.UnlockMaxDifficultyLevel = level;
    }

    /// <summary>Never lowers it.</summary>
    public static void SetUnlockMaxDifficultyLevelAndCheck(int level) =>
        SetUnlockMaxDifficultyLevel(Math.Max(level, GetUnlockMaxDifficultyLevel()));

    public static int GetMaxDifficultyLevel() =>
        CfgManager.GetTable<DifficultyLevelConfigTable>().Max(row => (int?)row.Level) ?? 0;

    /// <summary>A shared number that the texts of cards and affixes may show.</summary>
    public static bool GetCommonProperty(string? name, out object Property)
    {
        Property = name switch
        {
            "SpeedCDFactor" => dGlobalSetting.SpeedCDFactor,
            "VulnerabilityDamage" => BuffCommonConfig.Current.VulnerabilityDamage,
            "IceFactorFrozenTime" => BuffCommonConfig.Current.IceFactor[3],
            "IceFactorDecelerateRate" => BuffCommonConfig.Current.IceFactor[0],
            "WeightFactor" => dGlobalSetting.WeightFactor,
            _ => "",
        };
        return Property is float;
    }
}
