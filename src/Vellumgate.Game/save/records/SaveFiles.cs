namespace Pinemoor.DataArchive.Raw;

/// <summary>One for each device.</summary>
public sealed class CommonData : ASaveableData
{
    public SettingData_v1 settingData = null!;

    /// <summary>The account of the last sign-in, for starting offline.</summary>
    public string idCache = "";
    public string nameCache = "";

    public override int Version_Major => 0;
    public override int Version_Minor => 0;
    public override string DataPath { get; set; } = "";

    /// <summary>Each setting stands alone, so a damaged file still gives those that lie in range.</summary>
    public override bool KeepsWhatIsWhole => true;

    public override void CheckValues(SaveCheck check) => settingData.CheckValues(check);

    protected override void RegisterCompatibilityMethods() =>
        RegisterDefaultValues(
            () =>
                new()
                {
                    [nameof(settingData)] = SettingData_v1.ForThisDevice(),
                    [nameof(idCache)] = PlayerInfo.NoAccount,
                    [nameof(nameCache)] = "",
                },
            0
        );
}

/// <summary>One for each account: the current run and all that outlives it.</summary>
public sealed class GameData : ASaveableData
{
    public string userID = "";

    /// <summary>Whether the game server knows this player.</summary>
    public bool IsRegister;

    /// <summary>Unix seconds; decides between this save and the cloud's.</summary>
    public long SaveTimeStamp;
    public GameRoundData RoundData = null!;
    public DBGData DBGData = null!;

    /// <summary>Whether the developer console may be opened.</summary>
    public bool isGM;

    public override int Version_Major => 0;
    public override int Version_Minor => 0;
    public override string DataPath { get; set; } = "";

    public override void CheckValues(SaveCheck check) => SaveValueChecks.Check(this, check);

    protected override void RegisterCompatibilityMethods() =>
        RegisterDefaultValues(
            () =>
                new()
                {
                    [nameof(userID)] = PlayerInfo.Instance.PlayerID,
                    [nameof(IsRegister)] = false,
                    [nameof(SaveTimeStamp)] = 0,
                    [nameof(DBGData)] = new DBGData(),
                    [nameof(RoundData)] = new GameRoundData(),
                },
            0
        );
}
