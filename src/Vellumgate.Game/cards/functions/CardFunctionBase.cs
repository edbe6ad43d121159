namespace Pinemoor.Cards;

/// <summary>One small operation on the battle, of which skill cards, affixes and treasures are composed.</summary>
public abstract class CardFunctionBase
{
    /// <summary>The card that the battle panel flashes when a standing function acts; -1 for none.</summary>
    public int CardID;

    protected Action? FinishCallback;

    public bool isFinish { get; private set; }

    /// <summary>Overrides call the base first, and <see cref="Finish"/> when whatever waits may go on.</summary>
    public virtual void Apply(Action? finish) => FinishCallback = finish;

    /// <summary>Lets go of whatever a standing function holds.</summary>
    public virtual void Clear() { }

    public void Finish()
    {
        isFinish = true;
        FinishCallback?.Invoke();
    }
}
