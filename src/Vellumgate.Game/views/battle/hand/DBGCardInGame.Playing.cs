namespace Pinemoor.Views;

public sealed partial class DBGCardInGame
{
    /// <summary>It is queued, its trap is being placed, or its target is being picked.</summary>
    private bool _isInUsingState;

    /// <summary>Its last use succeeded, which decides how it leaves.</summary>
    private bool _isUsed;
    private bool isPicking;

    /// <summary>A card that acts on a trap, a wall or a cell is played only by dragging it there.</summary>
    private const string NeedsTargetKey = "HandCard_NeedsTarget";

    private bool IsAimed => UseType is CardUseType.SelectTrap or CardUseType.SelectDecorativeWall;

    public bool IsInPlay => _isInUsingState;

    public bool CanUseByHotKey() => _activeStateRecord && UseType == CardUseType.DragUse;

    /// <summary>
    /// F on a card that could be played, but only by dragging it onto its trap, totem, wall or cell: the card says so
    /// and sinks back. On a card that cannot be played now, F does nothing.
    /// </summary>
    public void RefuseHotKey()
    {
        if (!IsFree || !IsPlayable)
            return;
        AudioPlayer.Instance.PlayCommonClickWrong();
        TipsMessageView.Say(NeedsTargetKey);
        OnPointerExit();
    }

    /// <summary>The pending card skills that playing it now would spend.</summary>
    public List<CardSkillRelative> GetSkills() =>
        DBGLogicManager.Instance.SkillsSpentBy(CardVM.cardConfig, CardVM.IsConsume.Value);

    /// <summary>Plays the card. The caller has seen to it that there is energy enough.</summary>
    public void OnUseCard(bool isDrag)
    {
        if (!IsFree)
            return;
        AudioPlayer.Instance.PlayAudio(AudioType.dbg_usecard, AudioFor.UI);
        UI.CloseView(UIViewName.TrapOperationView);
        BattleViews.Panel?.EndPlacement();
        if (IsClose)
            return;
        if (processor is not { } play || !play.CheckAvailable())
        {
            Refuse();
            return;
        }

        UI.CloseView(UIViewName.SelectTrapView);
        _isInUsingState = true;
        (play.EnergyCost, play.IsConsume) = (Cost, CardVM.IsConsume.Value);
        play.Init();
        (play.IsDragCreate, play.Skills, play.Index) = (isDrag, GetSkills(), _cardIndex);
        if (IsAimed)
            PickTarget(play);
        else
        {
            DBGLogicManager.Instance.AddPlay(play);
            DBGLogicManager.Instance.UseProcessor();
        }
    }

    private void PickTarget(CardProcessorBase play)
    {
        var level = LevelLogic.Current;
        level.SetTrapControlEnable(false);
        play.SetTrapHighlight();
        isPicking = true;
        var aim = new SelectTrapView.Params
        {
            startPos = new(Transform.Position.X, Transform.Position.Y),
            Processor = play,
            IsSelectTile = UseType == CardUseType.SelectDecorativeWall,
            OnSelectedTrap = id =>
            {
                play.InGameTrapID = id;
                Queue();
            },
            OnSelectedTile = tile =>
            {
                play.WallPos = tile;
                Queue();
            },
            Cancel = GiveUp,
        };
        UI.OpenView(UIViewName.SelectTrapView, aim, closeCb: () =>
        {
            // Closed from outside, by a new hand for one, it has called neither.
            if (isPicking)
                GiveUp();
            level.SetTrapControlEnable(true);
            DBGLogicManager.Instance.UseProcessor();
            TrapManager.Existing?.CancelInGameTrapHighlight();
        });

        void Queue()
        {
            isPicking = false;
            DBGLogicManager.Instance.AddPlay(play);
        }

        void GiveUp()
        {
            isPicking = _isInUsingState = false;
            OnPointerExit();
        }
    }

    /// <summary>A success concerns only the card that was played; a cancelled placement frees every card.</summary>
    private void OnFinfishPlace(UIEvent.OnUseCard result)
    {
        // The dealer counts in its own order, in which a card drawn later may stand before this one.
        if (
            result.isSuccessful
            && (
                result.cardIndex == CardProcessorBase.None
                || result.cardIndex != CardDealer.Current.GetUseCardIndex(_card)
            )
        )
            return;
        (group.Alpha, group.TakesHits) = (1, true);
        (_isInUsingState, _isUsed) = (false, result.isSuccessful);

        // A card that the player has picked up meanwhile stays in the player's hand.
        if (!result.isSuccessful && (isDragTrap || (isDragging && !isCreateTrap)))
            return;
        DragEnd();
        OnPointerExit();
    }
}
