/*
 * Ties the panel's labels and dials to LevelInfoVM, and plays the effects for health and energy.
 * BindCounters runs once and creates the counters; ResetCounters runs each time the panel is
 * initialised and relies on them. It also records where the energy dial rests, which OnEnergyLack
 * needs for its shake.
 */
namespace Pinemoor.Views;

public sealed partial class GamingPanel
{
    private const float RollSeconds = 0.3f;
    private const float ShakeStepSeconds = 0.1f;

    public float _energyShakintensity = 2.5f;

    [Child]
    private readonly LevelInfoVM _levelInfoVM = null!;

    [Child("Top/LeftTop/Health/Lose_heart")]
    private readonly Particles _healthLose = null!;

    [Child("Top/LeftTop/Health/Cure_heart")]
    private readonly Particles _healthCure = null!;

    [Child("Bottom/EnergyBg/Energy/Eyes_bright")]
    private readonly Particles _energyBright = null!;

    [Child("Bottom/EnergyBg/Energy")]
    private readonly Transform _energy = null!;

    [Child("Top/LeftTop/MidTop")]
    private readonly SceneObject _midTop = null!;

    [Child("Top/LeftTop/MidTop/EndLessTip")]
    private readonly Label _endlessCountText = null!;

    private readonly TBindableObject<AI18NBO> _endlessTextContent = new();
    private RollingCounters counters = null!;
    /// <summary>
    /// The dial's place at rest. Shakes are measured from it and not from the current position, so
    /// one that begins during another can't make the dial drift.
    /// </summary>
    private Vector3 _energyStartPos;

    public LevelInfoVM LevelInfoVM => _levelInfoVM;

    public void OnCureHealth() => _healthCure.Play();

    public void OnLoseHealth() => _healthLose.Play();

    public void OnAddEnergy()
    {
        AudioPlayer.Instance.PlayAudio(AudioType.energy_up, AudioFor.UI);
        _energyBright.Play();
    }

    /// <summary>
    /// Values bound through counters share RollSeconds; the totals, pile counts and dials below are
    /// bound straight to their source.
    /// </summary>
    private void BindCounters()
    {
        var level = _levelInfoVM;
        counters = new(this, RollSeconds);
        counters.Bind(Get<Label>("Top/RightTop/LibBtn/Count"), level.OwnedCardsCount);
        counters.Bind(Get<Label>("Top/RightTop/EnemyRound/Current"), level.CurrentRound);
        counters.Bind(Get<Label>("Top/LeftTop/Health/Text"), level.Health);
        counters.Bind(Get<Label>("Top/LeftTop/Coin/Text"), level.Coins);
        counters.Bind(Get<Label>("Bottom/EnergyBg/Text"), level.Energy);
        Get<Label>("Top/RightTop/EnemyRound/Total").BindValueFrom(level.TotalRound);
        Get<Label>("Bottom/ToDrawCardPile/Text").BindValueFrom(level.DrawPileCount);
        Get<Label>("Bottom/UsedCardPile/Text").BindValueFrom(level.DiscardPileCount);
        Get<Image>("Top/RightTop/EnemyRound/Progress").BindFilledFrom(level.RoundProgress);
        Get<Image>("Bottom/EnergyBg/progress").BindFilledFrom(level.EnergyRecoveryCD);
        Get<Image>("Bottom/TurnBg/progress").BindFilledFrom(level.ReDrawProgress);
        Get<Image>("Top/RightTop/AccBtn/Icon").BindSpriteFrom(level.TimeSpeedSprite);
        // The handler ignores what the binding passes and builds the whole text again, because the
        // label joins the mode's name with the loop number.
        _endlessCountText.BindValueFrom(_endlessTextContent, (_, _) => ShowLoopCount());
    }

    private void ResetCounters()
    {
        counters.Settle(_levelInfoVM.ReadLevel);
        _midTop.SetActive(PlayModeManager.Instance.IsLoopMode());
        _endlessTextContent.Value = I18NViewModel.GetPlainText("PlayMode_2");
        // Called directly as well, since the loop count may have changed while the mode's name,
        // which the binding watches, is the same as before.
        ShowLoopCount();
        _energyStartPos = _energy.Position;
    }

    private void ShowLoopCount()
    {
        // Without a text the label keeps what it shows. The count starts from zero inside and from
        // one on screen: a loop count of 0 ends the label in "-1", a count of 2 in "-3".
        if (_endlessTextContent.Value is { } mode)
            _endlessCountText.Text = $"{mode.Text}-{GameDataTool.GetLoopCount() + 1}";
    }

    private IEnumerator OnEnergyLack()
    {
        foreach (var side in new[] { 1, -1, 0 })
        {
            // With an intensity of 2.5 the dial goes to 2.5 right of its rest, then 2.5 left, then
            // back onto it.
            var to = _energyStartPos + Vector3.Right * (side * _energyShakintensity);
            // Unscaled, so the three steps take 0.3 s in all even when the battle is paused or
            // sped up.
            yield return _energy.DoTranslate(to, ShakeStepSeconds, TweenMode.Accelerated).Unscaled();
        }
    }
}
