/*
 * Lets the level creator edit one round: its number, its enemy queue and two intervals. InitOnce
 * wires the buttons and ties each input field both ways to a bindable value, and Init fills those
 * values from the opener's Params. Confirm and Remove only call back to the opener, handing over
 * this item, whose getters give the edited queue and intervals.
 */
namespace Pinemoor.LevelCreator;

/// <summary>The fields of one round. It stores nothing and never closes itself: its opener does both.</summary>
public sealed class RoundEnemyBarItem : UIView<RoundEnemyBarItem.Params>
{
    private readonly TBindableValue<int> Round = new();
    private readonly TBindableValue<string> EnemyQueue = new("");
    private readonly TBindableValue<float> EnemyInterval = new();
    private readonly TBindableValue<float> RoundInterval = new();

    public string GetEnemyQueueString => EnemyQueue.Value;
    public float GeTEnemyInterval => EnemyInterval.Value;
    public float GetRoundInterval => RoundInterval.Value;

    protected override void InitOnce()
    {
        Get<Button>("Confirm").OnClick(Confirm);
        Get<Button>("Remove").OnClick(Remove);
        Get<InputField>("Round").TwoWayBinding(Round);
        Get<InputField>("EnemyQueue").TwoWayBinding(EnemyQueue);
        Get<InputField>("EnemyInterval").TwoWayBinding(EnemyInterval);
        Get<InputField>("RoundInterval").TwoWayBinding(RoundInterval);
    }

    protected override void Init()
    {
        base.Init();
        var start = UIParameters;
        Round.Value = start.initRound;
        EnemyQueue.Value = string.IsNullOrEmpty(start.defaultEnemies) ? "1" : start.defaultEnemies;
        EnemyInterval.Value = start.defaultEnemyInterval;
        RoundInterval.Value = start.defaultRoundInterval;
        // Must stay last: the callback gets only the round number directly and may read the rest
        // through the getters, so every value has to be set before it. With isInitSave it runs
        // while Init is still under way.
        if (start.isInitSave)
            Confirm();
    }

    private void Confirm() => UIParameters.onConfirmCb?.Invoke(this, Round.Value);

    private void Remove() => UIParameters.onRemoveCb?.Invoke(this);

    public record struct Params(
        int initRound,
        Vector2Int spawnPointIndex,
        string? defaultEnemies,
        float defaultEnemyInterval,
        float defaultRoundInterval,
        Action<RoundEnemyBarItem, int>? onConfirmCb,
        Action<RoundEnemyBarItem>? onRemoveCb,
        bool isInitSave
    );
}
