/*
 * Holds the player's health in _levelStat.healthy and reacts when it changes. DescreaseHealth is
 * called by the EnterTarget event, and at zero it either spends a revive or ends the battle as
 * lost. Both loss and healing then compare the health with the weak threshold, and _isWeak records
 * whether the weak audio mix was turned on.
 */
namespace Pinemoor.Battle;

// The candy: the player's health for as long as the battle lasts.
public sealed partial class LevelLogic
{
    private const float ShakeSeconds = 0.3f;
    private const float ShakeInterval = 0.08f;
    private const float ShakeIntensity = 0.2f;

    private bool _isWeak;

    public void DescreaseHealth(int damage)
    {
        if (damage < 1 || _playState.IsOver)
            return;
        // With a probability of zero no random number is drawn. An ignored hit returns before
        // health, cards and camera are touched.
        if (
            GameDataTool.globalParams.IgnoreDamageProbability is > 0 and var chance
            && RandomUtility.IsChanceForBattle(chance)
        )
        {
            TipMask.Flash(TipMask.Neutral);
            return;
        }

        _levelStat.healthy = Math.Max(_levelStat.healthy - damage, 0);
        Bus.Send(new LevelLogicEvent.LoseCandy(_levelStat.healthy));
        CardDealer.OnLossHealth(damage);
        CameraController.Instance.Shake(ShakeSeconds, ShakeInterval, ShakeIntensity, true);
        TipMask.Flash(TipMask.Loss);
        _gamingPanel?.OnLoseHealth();

        // The revive comes first, so the weak test below sees the refilled health. Without a
        // revive the weak state is left alone.
        if (_levelStat.healthy == 0 && !TryRevive())
            OnGameFailed();
        else if (WeeakStateJudge(startJudge: false))
            UseWeakStateAudioEffect();
        else if (_isWeak)
            RemoveWeakState();
    }

    public void IncreaseHealth(int count, bool ignoreLimit = false)
    {
        // The bonus is a share of the healing: 0.2 turns 10 into 12. The cap at the maximum is
        // applied afterwards.
        _levelStat.healthy = Maths.AddClamped(
            _levelStat.healthy,
            Maths.RoundToInt((1 + GameDataTool.globalParams.ExtraHpRestore) * count)
        );
        if (!ignoreLimit)
            _levelStat.healthy = Math.Min(_levelStat.healthy, GameDataTool.GetDBGMaxHp());
        _gamingPanel?.OnCureHealth();
        if (_isWeak && !WeeakStateJudge(startJudge: false))
            RemoveWeakState();
    }

    /// <summary>
    /// ReviveHp is a share of the maximum and the result is cut down, so 0.5 of 5 gives 2.
    /// </summary>
    private bool TryRevive()
    {
        var revives = GameDataTool.GetDataReviveNum();
        if (revives <= 0)
            return false;
        _levelStat.healthy = (int)(GameDataTool.globalParams.ReviveHp * GameDataTool.GetDBGMaxHp());
        GameDataTool.SetDataReviveNum(revives - 1);
        TipMask.Flash(TipMask.Gain);
        _gamingPanel?.OnCureHealth();
        return true;
    }

    /// <summary>
    /// At the start only a health of exactly 1 counts as weak; later anything below WeakHealth
    /// does.
    /// </summary>
    private bool WeeakStateJudge(bool startJudge) =>
        startJudge ? _levelStat.healthy == 1 : _levelStat.healthy < GlobalSetting.Current.WeakHealth;

    private void UseWeakStateAudioEffect()
    {
        _isWeak = true;
        Audio.EnqueueMixer(AudioPlayer.MixAction.Weak);
    }

    private void RemoveWeakState()
    {
        _isWeak = false;
        Audio.DequeueMixer(AudioPlayer.MixAction.Weak);
    }
}
