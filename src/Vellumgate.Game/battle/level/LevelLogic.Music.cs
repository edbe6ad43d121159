/*
 * Plays the battle's music: an intro once, then a loop, both chosen by a strategy for the chapter.
 * _isFirstBgmOver tells that strategy whether the intro is done, which the intro's timer or a
 * variation round brings about.
 */
namespace Pinemoor.Battle;

public sealed partial class LevelLogic
{
    private IBattleBgmStrategy _bgmStrategy = null!;
    private Timer? _introTimer;
    private bool _isFirstBgmOver;

    private void PlayIntroBGMAndSetBGMStrategy()
    {
        _bgmStrategy = PlayerProgressHelper.Instance.Chapter switch
        {
            2 => new Chapter2BgmStrategy(),
            3 => new Chapter3BgmStrategy(),
            _ => new Chapter1BgmStrategy(),
        };
        var (intro, loop) = (_bgmStrategy.GetIntroBgm(Kind), _bgmStrategy.GetLoopBgm(Kind));
        // The same track for both means there is no intro, so it counts as over at once.
        if (intro == loop)
        {
            PlayLoop();
            return;
        }
        _isFirstBgmOver = false;
        // The timer runs in unscaled time, so a change of game speed does not move the switch to
        // the loop.
        Audio.PlayBgmQueue(intro, AudioFor.BattleBgm, source =>
            _introTimer = TimeManager.Instance.AddTimer(source.Clip?.Length ?? 0, _ => PlayLoop(), isUnscale: true)
        );

        void PlayLoop()
        {
            EndIntro();
            Audio.PlayBgmAudio(loop, AudioFor.BattleBgm, keepPlayTime: true);
        }
    }

    /// <summary>A variation round cuts the intro short.</summary>
    private AudioType GetBGM(int round)
    {
        var isVariation = _enemyGenerateContainer.GetRound(round)?.IsVariationAudio ?? false;
        if (isVariation)
            EndIntro();
        return _bgmStrategy.GetBgmType(_isFirstBgmOver, Kind, isVariation);
    }

    private void EndIntro()
    {
        ClearIntroBgmTimer();
        _isFirstBgmOver = true;
    }

    /// <summary>
    /// A timer left running would start the loop over whatever plays by then.
    /// </summary>
    private void ClearIntroBgmTimer()
    {
        TimeManager.Instance.DeleteTimer(_introTimer);
        _introTimer = null;
    }
}
