namespace Pinemoor.Cards;

/// <summary>What skills, powers and curses have in common: a configuration, no demands on a target, and one payment.</summary>
public abstract class ConfiguredCardProcessor<T> : CardProcessorBase
    where T : DBGCardConfigBase
{
    protected static readonly CardPileType[] Hand = [CardPileType.usePile];

    protected T config = null!;
    private bool isFinishUse;

    public override void Init()
    {
        config = (DBGCardManager.Instance.GetDBGCardConfig(cardInfo.ID, cardInfo.CardLv) as T)!;
        isFinishUse = false;
        UseType = CardUseType.DragUse;
    }

    /// <summary>Pays for the use and has the card filed. Only the first call counts.</summary>
    public void UseCard()
    {
        if (isFinishUse)
            return;
        isFinishUse = true;
        DBGLogicManager.Instance.UseCardSkills(Skills);
        LevelLogic.Current.DecreaseEnergy(EnergyDue);
        var isPower = cardInfo.GetInitialCardType() == CardType.AdditionalPower;
        if (isPower)
            Bus.Send(new DBGCardEvent.UseAdditionalCard(cardInfo));
        ReportUse(isPower);
    }

    public override void Clear() { }

    public override bool CheckAvailable() => true;

    public override void SetTrapHighlight() => TrapManager.Instance.SetInGameTrapHighlight();

    public override bool CheckSelectedTrapAvailable(TrapBase trap) => true;

    public override void OnDiscard(bool isReDraw) { }
}

/// <summary>Plays a skill or a power by running its card functions, each when the one before has finished.</summary>
public abstract class SkillAndAdditionalCardProcessor<T> : ConfiguredCardProcessor<T>
    where T : SkillAndAdditionalConfigBase
{
    protected const int AllTraps = TrapManager.AllTraps;
    protected const int NoChoice = CardFunctionBase.NoChoice;
    protected const int NoCard = CardFunctionBase.NoCard;
    protected const int WholeBattle = CardFunctionBase.WholeBattle;

    protected static readonly CardPileType[] DrawAndDiscard = [CardPileType.drawPile, CardPileType.discardPile];
    protected static readonly CardDisposeType[] ToHand = [CardDisposeType.AddToUse];

    /// <summary>Into the hand, free, and good for one use.</summary>
    protected static readonly CardDisposeType[] AsGift =
    [
        CardDisposeType.SetConsume,
        CardDisposeType.SetZeroEnergy,
        CardDisposeType.AddToUse,
    ];

    private CardFunctionBase[] Functions = [];
    private Action<bool>? UseCallBack;

    protected static TrapManager Traps => TrapManager.Instance;

    /// <summary>Whether the card is paid for and out of the hand before it acts, instead of afterwards.</summary>
    protected virtual bool RecordsFirst => false;

    public override void Use(Action<bool> onCompleted)
    {
        UseCallBack = onCompleted;
        if (RecordsFirst)
            UseCard();
        Functions = Compose();
        FunctionApply();
    }

    /// <summary>A modifier of all traps, present and to come, for the rest of the battle.</summary>
    protected static AddTrapAdditional Boost(
        TrapAdditionalRelative kind,
        float value,
        SetValueType how = SetValueType.Add
    ) => new(kind, how, value);

    /// <summary>The functions of this use, in order.</summary>
    protected abstract CardFunctionBase[] Compose();

    protected virtual void OnFunctionAllFinish()
    {
        UseCard();
        DBGLogicManager.Instance.ClearCardBehavior();
        RunAffixes(isDone => UseCallBack?.Invoke(isDone));
    }

    private void FunctionApply()
    {
        if (Array.Find(Functions, function => !function.isFinish) is { } next)
            next.Apply(FunctionApply);
        else
            OnFunctionAllFinish();
    }
}

/// <summary>A skill that is played on a placed trap.</summary>
public abstract class TrapTargetSkill<T> : SkillAndAdditionalCardProcessor<T>
    where T : SkillAndAdditionalConfigBase
{
    public override void Init()
    {
        base.Init();
        UseType = CardUseType.SelectTrap;
    }

    public override void SetTrapHighlight()
    {
        foreach (var trap in Traps.GetInGameTraps().Where(CheckSelectedTrapAvailable))
            trap.SetSelected();
    }
}
