namespace Pinemoor.Views;

/// <summary>A view-model that shows the size of the deck.</summary>
public interface IDeckCounter
{
    /// <summary>Holds the shown size, so that it steps up only when gained cards have flown in.</summary>
    bool LockCardCount { get; set; }
}

/// <summary>The counters of the run page.</summary>
public sealed class AdventureVM : ViewModelBase, IDeckCounter
{
    public TBindableValue<int> Coins { get; } = new();
    public TBindableValue<int> Health { get; } = new();
    public TBindableValue<int> OwnedCardsCount { get; } = new();
    public bool LockCardCount { get; set; }

    public void ReadRun()
    {
        Health.Value = GameDataTool.GetDBGCurrHp();
        Coins.Value = GameDataTool.GetCoin();
        if (!LockCardCount)
            OwnedCardsCount.Value = GameDataTool.GetOwnedCards().Count;
    }

    protected override void UpdateProperties() => ReadRun();
}
