/*
 * Registers a goal with EnvironmentManager under its stage, and passes each loss of candy to
 * OnLoseCandy. Subclasses fill in the two empty hooks to show health.
 */
namespace Pinemoor.Battle;

/// <summary>The goal that the enemies walk to. The plain one shows nothing of the player's health.</summary>
public class Terminal : Component
{
    public int Stage = 1;

    private readonly Subscriptions subscriptions = new();

    protected override void Started()
    {
        subscriptions.On<LevelLogicEvent.LoseCandy>(loss => OnLoseCandy(loss.candy));
        EnvironmentManager.Instance.OnClear += OnLevelRestart;
        EnvironmentManager.Instance.RegisterTerminal(this, Stage);
        Init();
    }

    protected override void Destroyed()
    {
        subscriptions.Clear();
        // The manager may be gone before the goal is, and then there is nothing to leave.
        if (EnvironmentManager.Existing is not { } environment)
            return;
        environment.OnClear -= OnLevelRestart;
        environment.UnRegisterTerminal(this);
    }

    /// <summary>
    /// Runs at the start and again on every OnClear, so an override must restore the full display.
    /// </summary>
    protected virtual void Init() { }

    protected virtual void OnLoseCandy(int candy) { }

    private void OnLevelRestart() => Init();
}
