namespace Pinemoor.Battle;

public sealed partial class CardDealer
{
    /// <summary>As a count of cards: as many as there are.</summary>
    public const int All = -1;

    private const int RedrawTreasureID = 15;

    /// <summary>The size of each new hand.</summary>
    private int m_drawNum;

    public void SetDrawNum(int count) => m_drawNum = count;

    public void AddDrawNum(int count) => m_drawNum += count;

    public void SetCanDraw(bool value) => canDraw = value;

    public void InitAllPile()
    {
        m_drawPile.Clear();
        m_drawPile.AddRange(m_allHoldCard);
        RandomUtility.ShuffleCardList(m_drawPile);
        foreach (var card in m_drawPile.ToArray())
            card.OnGameStart();
        ClearPlayedPiles();
    }

    /// <summary>Deals the opening hand: every initial card, and then others up to the number.</summary>
    public void InitUsePile(int drawNum)
    {
        var handSize = Math.Min(drawNum, m_drawPile.Count);
        var initial = m_drawPile.FindAll(card => card.IsInitial);
        foreach (var card in initial)
        {
            m_drawPile.Remove(card);
            PutInHand(card);
        }
        TakeFromTop(handSize - initial.Count, PutInHand);
        AnnounceHand(isForced: true);
        Bus.Send(new DBGCardEvent.OnGetUseCard(m_usePile));
    }

    /// <summary>Lets the player swap cards of the opening hand.</summary>
    public void ReDrawUsePile(int count)
    {
        if (count is <= 0 and not All)
            return;
        UIManager.Instance.OpenView(
            UIViewName.CardLibrarySelectView,
            new CardLibrarySelectView.Params
            {
                cardList = [.. m_usePile],
                selectCount = count,
                maxSelectCount = m_usePile.Count,
                operateType = OperateType.Redraw,
                OnConfirmWithSeleted = Exchange,
                fromKey = GameDataTool.HasTreasure(RedrawTreasureID)
                    ? CfgManager.GetTable<TreasureInfoTable>().GetRecord(RedrawTreasureID)?.Name
                    : "",
            }
        );
    }

    /// <summary>The new hand for a broken seal.</summary>
    public void RefreshUsePile()
    {
        UseCardCount = 0;
        var keepsHand = GameDataTool.globalParams.ReserveHandOnReDraw;
        if (!keepsHand)
            DiscardHandCards(false);
        Draw(m_drawNum, PutInHand);
        AnnounceHand(isForced: !keepsHand, isReDraw: true);
        Bus.Send(new DBGCardEvent.OnGetUseCard(m_usePile));
        Bus.Send<DBGCardEvent.OnDrawCard>();
    }

    public void DiscardHandCards(bool isRefresh)
    {
        List<CardBase> hand = [.. m_usePile];
        CardLogic.AddCardRecord(CardRecordType.discard, Math.Max(CurrentRound - 1, 0), hand.Count);
        AudioPlayer.Instance.PlayAudio(AudioType.dbg_discard, AudioFor.UI);

        // A discard hook may put more cards in the hand, and those go as well.
        for (var i = 0; i < m_usePile.Count; i++)
            Discard(m_usePile[i], isReDraw: true);
        m_usePile.Clear();

        Bus.Send(new DBGCardEvent.OnDiscard(hand));
        if (isRefresh)
            AnnounceHand(isForced: true);
    }

    /// <summary>Takes cards for the caller to file; until then they are in no pile.</summary>
    /// <param name="count"><see cref="All"/> takes the draw pile as it is, without a reshuffle.</param>
    public List<CardBase> GetDrawCards(int count)
    {
        List<CardBase> drawn = [];
        if (canDraw)
            Draw(count == All ? m_drawPile.Count : count, drawn.Add);
        return drawn;
    }

    /// <summary>A card offered that has left the hand meanwhile, or been changed for another, is not exchanged.</summary>
    private void Exchange(List<CardBase> chosen)
    {
        chosen = chosen.FindAll(m_usePile.Contains);
        RemoveCardsFromUse(chosen);
        AddCardToDiscardPile(chosen);
        CardLogic.CardsDispose(GetDrawCards(chosen.Count), CardDisposeType.AddToUse);
    }

    private void Draw(int count, Action<CardBase> receive)
    {
        count = Math.Min(count, m_drawPile.Count + m_discardPile.Count);
        if (m_drawPile.Count < count)
        {
            count -= m_drawPile.Count;
            TakeFromTop(m_drawPile.Count, receive);
            Reshuffle();
        }
        TakeFromTop(count, receive);
    }

    private void TakeFromTop(int count, Action<CardBase> receive)
    {
        for (; count > 0 && m_drawPile is [var top, ..]; count--)
        {
            m_drawPile.RemoveAt(0);
            receive(top);
        }
    }

    private void Reshuffle()
    {
        m_drawPile.AddRange(m_discardPile);
        RefreshDrawPile = true;
        Bus.Send(new UIEvent.OnDiscardToDrawPile(m_discardPile.Count));
        m_discardPile.Clear();
        RandomUtility.ShuffleCardList(m_drawPile);
    }

    private void PutInHand(CardBase card)
    {
        m_usePile.Add(card);
        card.OnAddToUsePile();
    }

    private void Discard(CardBase card, bool isReDraw)
    {
        m_discardPile.Add(card);
        if (card.Properties.Contains(CardProperty.ActionOnDiscard))
            CardLogic.CardOnDiscardProcessor(card, isReDraw);
    }
}
