namespace Pinemoor.Cards;

/// <summary>The card state of one battle, shared by cards, affixes, treasures and traps.</summary>
public sealed partial class DBGLogicManager : TSceneSingleton<DBGLogicManager>
{
    /// <summary>As a last round or a number of uses: until the battle ends.</summary>
    public const int Unlimited = -1;

    private const int Idle = -1;

    /// <summary>Standing functions, each with the last round in which it acts.</summary>
    private readonly OrderedDictionary<CardFunctionBase, int> m_CardFunction = [];
    private readonly List<TreasureBase> m_treasures = [];
    private readonly List<AffixBase> Affixes = [];
    private readonly List<CardFunctionBase> RedrawFunction = [];
    private readonly Subscriptions subscriptions = new();
    private int m_redrawFunctionIndex = Idle;

    public void Init()
    {
        ClearPlayState();
        CardRecord.Clear();
        CardAddAttributes.Clear();
        subscriptions
            .On(EnemyEvent.EnemyMoveByTrap, OnEnemyMoveByTrap)
            .On(EnemyEvent.StayAtWater, OnEnemyStayAtWater)
            .On<DBGCardEvent.OnRoundStart>(ClearTimeOutProcessor)
            .On<LevelLogicEvent.AfterDrawCard>(AfterRedraw);
    }

    /// <summary>The records and the per-card attributes can still be read until the next battle.</summary>
    public void Clear()
    {
        ClearPlayState();
        m_treasures.ForEach(treasure => treasure.OnLevelEnd());
        m_treasures.Clear();
        RedrawFunction.Clear();
        subscriptions.Clear();
    }

    public void OnLevelWin() => SaveCardAttribute();

    /// <summary>Wakes the owned treasures that act in battle. The battle panel calls this when it opens.</summary>
    public void InitTreasure()
    {
        const TreasureType InBattle =
            TreasureType.InGameBehaviour | TreasureType.InGameBuff | TreasureType.ActionOnUpdate;
        foreach (var id in GameDataTool.GetOwnedTreasure())
        {
            if (TreasureManager.Instance.GetTreasure(id) is not { } treasure || (treasure.Type & InBattle) == 0)
                continue;
            treasure.OnLevelStart();
            m_treasures.Add(treasure);
        }
        Bus.Send(new DBGCardEvent.RefrshInGameBuff());
    }

    /// <summary>The affix is refreshed every frame until it says that it is done.</summary>
    public void AddAffix(AffixBase affix) => Affixes.Add(affix);

    public void RemoveAffix(AffixBase affix) => Affixes.Remove(affix);

    public void AddCardFunction(CardFunctionBase function, int lastRound) => m_CardFunction.TryAdd(function, lastRound);

    /// <summary>Forgets the function without clearing it.</summary>
    public void RemoveCardFunction(CardFunctionBase function) => m_CardFunction.Remove(function);

    public void ClearTimeOutProcessor(DBGCardEvent.OnRoundStart start)
    {
        if (start.isFirstRound)
            return;
        var round = GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRound);
        EndFunctions(lastRound => lastRound != Unlimited && lastRound < round);
    }

    public void ClearCardProcessor() => EndFunctions(_ => true);

    /// <summary>The function runs after every new hand of this battle.</summary>
    public void AddRedrawFunction(CardFunctionBase function) => RedrawFunction.Add(function);

    public void AfterRedraw()
    {
        m_redrawFunctionIndex = Idle;
        ApplyRedrawFunction();
    }

    public void ApplyRedrawFunction()
    {
        if (++m_redrawFunctionIndex < RedrawFunction.Count)
            RedrawFunction[m_redrawFunctionIndex].Apply(ApplyRedrawFunction);
        else
            m_redrawFunctionIndex = Idle;
    }

    protected override void FrameStep()
    {
        foreach (var treasure in m_treasures)
        {
            if ((treasure.Type & TreasureType.ActionOnUpdate) != 0)
                treasure.Refresh();
        }
        for (var i = Affixes.Count - 1; i >= 0; i--)
        {
            // A refresh may itself take affixes off the list.
            if (i < Affixes.Count && Affixes[i] is var affix && affix.Refresh())
                Affixes.Remove(affix);
        }
    }

    private void EndFunctions(Func<int, bool> isDue)
    {
        foreach (var (function, _) in m_CardFunction.Where(entry => isDue(entry.Value)).ToArray())
        {
            function.Clear();
            m_CardFunction.Remove(function);
        }
    }

    private void ClearPlayState()
    {
        m_CardSkills.Clear();
        useCardQueue.Clear();
        ClearCardProcessor();
        m_CardAttributeValue.Clear();
        ClearCardBehavior();
        ClearCardFinishProcessor();
        Affixes.Clear();
    }
}
