namespace Pinemoor.Cards;

// A use may wait for the player, so uses take turns: the play itself, then its repeats, then whatever waits for the end.
public sealed partial class DBGLogicManager
{
    private readonly Queue<CardProcessorBase> useCardQueue = [];
    private readonly Queue<CardFinishProcessor> m_cardFinishProcessor = [];

    /// <summary>Nothing starts before <see cref="UseProcessor"/>.</summary>
    public void AddUseCardProcessor(CardProcessorBase? processor)
    {
        if (processor is not null)
            useCardQueue.Enqueue(processor);
    }

    public void UseProcessor()
    {
        if (!useCardQueue.TryDequeue(out var processor))
            CardFinishProcessorApply();
        else if (processor.CheckAvailable())
            processor.Use(UseNextCard);
        else
            UseNextCard(false);
    }

    /// <summary>A failed use takes its repeats with it, and starts nothing.</summary>
    public void UseNextCard(bool isCompleted)
    {
        if (isCompleted)
        {
            UseProcessor();
            return;
        }
        while (useCardQueue.TryPeek(out var next) && next.FromType == DBGCardProcessorType.Clone)
            useCardQueue.Dequeue();
    }

    /// <summary>The same card on the same target again: free, and from no place in the hand.</summary>
    public CardProcessorBase? GetCloneProcessor(CardProcessorBase processor, string name)
    {
        var clone = processor is EmptyProcessor ? new EmptyProcessor() : DBGCardManager.Instance.GetCardProcessor(name);
        if (clone is null)
            return null;
        clone.cardInfo = processor.cardInfo;
        clone.EnergyCost = processor.EnergyCost;
        clone.IsConsume = processor.IsConsume;
        clone.InGameTrapID = processor.InGameTrapID;
        clone.WallPos = processor.WallPos;
        clone.Skills = [];
        clone.FromType = DBGCardProcessorType.Clone;
        clone.Init();
        return clone;
    }

    public void AddCardFinishProcessor(CardFinishProcessor finishProcessor) =>
        m_cardFinishProcessor.Enqueue(finishProcessor);

    public void CardFinishProcessorApply()
    {
        if (m_cardFinishProcessor.TryDequeue(out var next))
            next.Apply(CardFinishProcessorApply);
    }

    public void ClearCardFinishProcessor() => m_cardFinishProcessor.Clear();
}
