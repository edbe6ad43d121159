/*
 * Copies the running level's figures into bindable values. UpdateProperties runs ReadLevel, which
 * writes them in one pass, but returns at once unless a level manager exists, is in game and has
 * its logic. The speed picture is not read there: it follows TimeSpeedFactor through the handler
 * that Created sets.
 */
namespace Pinemoor.Views;

/// <summary>The battle panel's counters. Outside a battle they keep their last values.</summary>
public sealed class LevelInfoVM : ViewModelBase, IDeckCounter
{
    private const int Fast = 2;

    public TBindableValue<int> Health { get; } = new();
    public TBindableValue<int> CurrentRound { get; } = new(-1);
    public TBindableValue<int> TotalRound { get; } = new();
    public TBindableValue<int> Coins { get; } = new();
    public TBindableValue<int> TimeSpeedFactor { get; } = new();
    public TBindableValue<Sprite?> TimeSpeedSprite { get; } = new();
    public TBindableValue<int> Energy { get; } = new();
    public TBindableValue<int> DrawPileCount { get; } = new();
    public TBindableValue<int> DiscardPileCount { get; } = new();
    public TBindableValue<float> EnergyRecoveryCD { get; } = new();
    public TBindableValue<float> RoundProgress { get; } = new();
    public TBindableValue<float> ReDrawProgress { get; } = new();
    public TBindableValue<int> OwnedCardsCount { get; } = new();
    public bool LockCardCount { get; set; }

    /// <summary>
    /// Rounded up, then held to 1 or 2, as ShowSpeed builds a sprite name from it: a scale of 0 or
    /// 0.5 gives 1, and 1.5 or 3 gives 2.
    /// </summary>
    private static int Speed => Math.Clamp((int)MathF.Ceiling(TimeManager.Instance.ScaleFactor), 1, Fast);

    public void ReadLevel()
    {
        if (LevelManager.Existing is not { IsInGame: true, Logic: { } level })
            return;
        Health.Value = level.Stat.healthy;
        CurrentRound.Value = level.Stat.currentRound;
        TotalRound.Value = level.Stat.totalRound;
        Coins.Value = GameDataTool.GetCoin() + level.GetInGameCoin();
        TimeSpeedFactor.Value = Speed;
        Energy.Value = level.Stat.energy;
        DrawPileCount.Value = level.CardDealer.GetDrawPileCount();
        DiscardPileCount.Value = level.CardDealer.DiscardPile.Count;
        EnergyRecoveryCD.Value = level.GetEnergyRecorveryProgress();
        RoundProgress.Value = level.GetRoundProgress();
        ReDrawProgress.Value = level.GetReDrawProgress();
        // While locked, the count keeps its last value as the other counters go on; the first read
        // after unlocking catches up.
        if (!LockCardCount)
            OwnedCardsCount.Value = GameDataTool.GetOwnedCards().Count;
    }

    protected override void Created()
    {
        // Shown once directly, as the handler below answers only to changes and the picture is
        // needed before a level is read.
        ShowSpeed(Speed);
        TimeSpeedFactor.OnValueChanged((_, speed) => ShowSpeed(speed));
    }

    protected override void UpdateProperties() => ReadLevel();

    private void ShowSpeed(int speed) =>
        TimeSpeedSprite.Value = UISpriteResources.Instance.LoadSprite("SpeedState", $"speed_{speed}");
}
