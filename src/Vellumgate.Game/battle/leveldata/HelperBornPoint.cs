namespace Pinemoor.Battle;

/// <summary>A numbered place in the scene that can be asked for.</summary>
public sealed class HelperBornPoint : Component
{
    public int Index = 1;

    private readonly Subscriptions subscriptions = new();

    protected override void Enabled() =>
        subscriptions.Answer<LevelLogicEvent.QueryHelperPos, LevelLogicEvent.QueryHelperPos.Result>(query =>
            new(query.index == Index ? Transform : null)
        );

    protected override void Disabled() => subscriptions.Clear();
}
