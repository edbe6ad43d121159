namespace Pinemoor.Cards;

/// <summary>How the hand lets the player play a card.</summary>
public enum CardUseType
{
    SelectTrap,
    SelectDecorativeWall,
    DragUse,
    CreateTrap,
}

/// <summary>Plays one use of one card. The card's row names the class, and the use queue runs it.</summary>
public abstract class CardProcessorBase
{
    /// <summary>No place in the hand, or no chosen trap.</summary>
    public const int None = -1;

    public CardBase cardInfo = null!;

    /// <summary>The cost that the hand showed when the card was played.</summary>
    public int EnergyCost;

    public bool IsConsume;
    public bool IsDragCreate;

    /// <summary>The placed trap that was chosen as the target.</summary>
    public int InGameTrapID = None;

    /// <summary>The card's place in the hand; a repeat has none.</summary>
    public int Index = None;

    /// <summary>The pending card skills that this use spends.</summary>
    public List<CardSkillRelative>? Skills;

    public DBGCardProcessorType FromType = DBGCardProcessorType.UseCard;
    public CardUseType UseType = CardUseType.DragUse;
    public Vector2Int WallPos;

    /// <summary>What this use takes from the battle's energy: a repeat is free.</summary>
    protected int EnergyDue => FromType == DBGCardProcessorType.UseCard ? EnergyCost : 0;

    /// <summary>Runs once the card is set, and may run again.</summary>
    public abstract void Init();

    /// <param name="onCompleted">To be called exactly once: whether the card took effect.</param>
    public abstract void Use(Action<bool> onCompleted);

    public abstract void Clear();

    public abstract bool CheckAvailable();

    /// <summary>Marks the traps that the card may be played on.</summary>
    public abstract void SetTrapHighlight();

    public abstract bool CheckSelectedTrapAvailable(TrapBase trap);

    public abstract void OnDiscard(bool isReDraw);

    /// <summary>Has the dealer count the use and move the card out of the hand.</summary>
    protected void ReportUse(bool isAdditional) =>
        Bus.Send(
            new DBGCardEvent.UseCard(
                Index,
                IsConsume,
                Skills,
                isAdditional,
                cardInfo.cardType,
                cardInfo.Properties,
                EnergyCost,
                this
            )
        );

    /// <summary>The last step of every successful use.</summary>
    protected void RunAffixes(Action<bool> onCompleted) => cardInfo.OnFinshUse(this, () => onCompleted(true));
}
