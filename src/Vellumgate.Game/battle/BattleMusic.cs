/*
 * Chooses the track for a battle from the chapter's strategy, the kind of battle and two flags
 * that the caller passes in. The strategies hold no state, so the caller must remember whether the
 * intro has ended. Everything but Normal gets the elite tracks in chapters 1 and 2, Boss included,
 * while chapter 3 plays one track throughout.
 */
namespace Pinemoor.Battle;

/// <summary>A chapter's battle music: an intro that gives way to a loop, and a variation for some rounds.</summary>
public interface IBattleBgmStrategy
{
    AudioType GetIntroBgm(BattleType battle);

    AudioType GetLoopBgm(BattleType battle);

    AudioType GetBgmType(bool isFirstBgmOver, BattleType battle, bool isVariationAudio);
}

public sealed class Chapter1BgmStrategy : IBattleBgmStrategy
{
    public AudioType GetIntroBgm(BattleType battle) =>
        battle == BattleType.Normal ? AudioType.c1_normal_intro : AudioType.c1_elite_intro;

    public AudioType GetLoopBgm(BattleType battle) =>
        battle == BattleType.Normal ? AudioType.c1_normal_loop : AudioType.c1_elite_loop;

    public AudioType GetBgmType(bool isFirstBgmOver, BattleType battle, bool isVariationAudio)
    {
        // Only normal battles have a variation track. An elite battle with isVariationAudio set
        // falls through to its loop, even if isFirstBgmOver is still false.
        if (isVariationAudio && battle == BattleType.Normal)
            return AudioType.c1_normal_loop_var;
        return isVariationAudio || isFirstBgmOver ? GetLoopBgm(battle) : GetIntroBgm(battle);
    }
}

public sealed class Chapter2BgmStrategy : IBattleBgmStrategy
{
    /// <summary>
    /// There is no separate intro here, so the loop stands in and isFirstBgmOver makes no
    /// difference below.
    /// </summary>
    public AudioType GetIntroBgm(BattleType battle) => GetLoopBgm(battle);

    public AudioType GetLoopBgm(BattleType battle) =>
        battle == BattleType.Normal ? AudioType.c2_normal_loop : AudioType.c2_elite_loop;

    public AudioType GetBgmType(bool isFirstBgmOver, BattleType battle, bool isVariationAudio) =>
        isVariationAudio && battle == BattleType.Normal ? AudioType.c2_normal_loop_var : GetLoopBgm(battle);
}

public sealed class Chapter3BgmStrategy : IBattleBgmStrategy
{
    public AudioType GetIntroBgm(BattleType battle) => AudioType.c3_common;

    public AudioType GetLoopBgm(BattleType battle) => AudioType.c3_common;

    public AudioType GetBgmType(bool isFirstBgmOver, BattleType battle, bool isVariationAudio) => AudioType.c3_common;
}
