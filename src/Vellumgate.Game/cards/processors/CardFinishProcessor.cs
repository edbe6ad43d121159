namespace Pinemoor.Cards;

/// <summary>Something to do once a play and all its repeats are over.</summary>
/// <param name="m_function">Must call what it is given when it is done.</param>
public sealed class CardFinishProcessor(Action<Action>? m_function)
{
    public void Apply(Action onComplete) => m_function?.Invoke(onComplete);
}
