namespace Pinemoor.Shell;

/// <summary>The channel that a sound plays on. It decides the volume and how a repeated play is treated.</summary>
public enum AudioFor
{
    Bgm,

    /// <summary>Plays over the music and goes on while the battle is paused.</summary>
    CoveryBgm,
    UI,
    BattleBgm,
    BattleEnemy,
    BattleEnemySustain,
    TrapOnce,
    TrapSustain,
}

/// <summary>The groups of channels that an <see cref="AudioAction"/> turns up or down.</summary>
public enum AudioRoughType
{
    Bgm,
    Battle,
    UI,
}

/// <summary>Situations that change the volumes. Of those active, the smallest is in force.</summary>
public enum AudioAction
{
    WaitingStart,
    SlowTime,
    Settlement,
    AdvPage,
    InSetting,
    InMenu,
    GamePause,
    GameLostHealth,
}
