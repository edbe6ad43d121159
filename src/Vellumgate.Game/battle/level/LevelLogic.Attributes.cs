/*
 * Looks up the level's attributes by number. GetValue returns an object, and hands the plain
 * values on to the int, float and bool versions, which can also be asked directly and know some
 * numbers that it does not pass on. A number without an arm ends in Unknown.
 */
using static Pinemoor.Core.LevelLogicAttribute;

namespace Pinemoor.Battle;

// The answers behind GlobalInfos.Get for the level's attributes.
public sealed partial class LevelLogic
{
    /// <summary>
    /// Outside the working state the draw counts as ready. The clamp matters once the timer has run
    /// past the cooldown: 6 over 4 gives 1 here, but 1.5 from GetReDrawProgress.
    /// </summary>
    public float GetDrawCDProgress() => _playState.IsWorking ? Maths.Clamp01(GetReDrawProgress()) : 1;

    public float GetReDrawProgress() => _levelTimestamp.drawCardTimer / _characterLevelInfo.DrawCardCD;

    public float GetRoundProgress() => _roundProgress;

    public float GetEnergyRecorveryProgress()
    {
        if (!_playState.IsWorking)
            return 0;
        // Full energy reads as 1 whatever the timer holds.
        return IsEnergyFull
            ? 1
            : Maths.Clamp01(_levelTimestamp.energyRecorveryTimer / _characterLevelInfo.EnergyRecorveryInterval);
    }

    /// <summary>
    /// The caller gets null, 0 or false, which looks like a real answer; only the log tells them
    /// apart.
    /// </summary>
    private static T? Unknown<T>(int type)
    {
        Log.Info($"can not find '{type}' in level logic");
        return default;
    }

    /// <summary>
    /// The range pattern relies on how the constants are numbered: one added between CurrentHealth
    /// and MinVirtualObstacle goes to GetValue_int, and needs an arm there or it reads as 0.
    /// </summary>
    private object? GetValue(int type) =>
        type switch
        {
            IsStart or IsOver or InGame or IsPreOver or BossBornPointClear => GetValue_bool(type),
            (>= CurrentHealth and <= MinVirtualObstacle) or EnemyTotalCount => GetValue_int(type),
            GlobalEnemySpeedFactor => GetValue_float(type),
            EnemyBuffs => _enemyBuffs,
            BossConfig => GetBossConfig(),
            BossBornPoint => RandomSelectOneJumpPoint(),
            LevelLogicAttribute.EnemyGenerateContainer => _enemyGenerateContainer,
            DrawPile => CardDealer.GetCardPile([CardPileType.drawPile]),
            DiscardPile => CardDealer.DiscardPile,
            _ => Unknown<object>(type),
        };

    private int GetValue_int(int type) =>
        type switch
        {
            CurrentHealth => _levelStat.healthy,
            CurrentRoundEnergy => _levelStat.energy,
            CurrentRound => _levelStat.currentRound,
            CurrentRoundPlus => _levelStat.currentRound + 1,
            TotalRound => _levelStat.totalRound,
            MinVirtualObstacle => 0,
            EnemyTotalCount => _levelStat.enemyAliveCount,
            _ => Unknown<int>(type),
        };

    private float GetValue_float(int type) =>
        type switch
        {
            DrawCDProgress => GetDrawCDProgress(),
            EnergyRecorveryProgress => GetEnergyRecorveryProgress(),
            RoundProgress => GetRoundProgress(),
            ReDrawProgress => GetReDrawProgress(),
            GlobalEnemySpeedFactor => _globalEnemySpeedFactor,
            _ => Unknown<float>(type),
        };

    /// <summary>
    /// BossBornPointClear is answered by calling ClearJumpPoint at each read, not from a stored
    /// flag.
    /// </summary>
    private bool GetValue_bool(int type) =>
        type switch
        {
            IsStart => _playState.IsPreWork,
            IsOver => _playState.IsOver,
            InGame => _playState.IsWorking,
            IsPreOver => _playState.IsPreOver,
            BossBornPointClear => ClearJumpPoint(),
            IsFinishEnemyGenerate => _isFinishEnemyGenerate,
            LevelLogicAttribute.TrapPlaceEnable => TrapPlaceEnable,
            LevelLogicAttribute.TrapControlEnable => TrapControlEnable,
            _ => Unknown<bool>(type),
        };
}
