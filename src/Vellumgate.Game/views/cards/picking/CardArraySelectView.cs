namespace Pinemoor.Views;

/// <summary>A row of cards of which one, or none, is taken into the deck.</summary>
public sealed class CardArraySelectView : UIView<CardArraySelectView.Params>
{
    internal const float CardsInRow = 5.3f;
    private const float SwoopSeconds = 0.35f;

    public float cardScale = 0.95f;

    private readonly ChildViews<SelectCardItemView> _cards = new();

    /// <summary>Plays from the moment a card is taken.</summary>
    private readonly SequenceSlot _selectFlyTween = new();

    [Child("CardContent")]
    private readonly UIRect _cardRoot = null!;

    private BackDemonCardView? _demonBack;

    public override void Cancel() => CloseSelf();

    protected override void InitOnce() => Get<PointerEventTrigger>("CloseBtn").OnClick(CloseSelf);

    protected override void Init()
    {
        ClearCards();
        var offer = UIParameters.cardList;
        foreach (var (index, card) in offer.Index())
        {
            var isDemon = UIParameters.IsLastWinDemon && index == offer.Count - 1;
            var name = isDemon ? UIViewName.TalentBossDemonCardView : UIViewName.SelectCardItemView;
            _cards.Open(name, _cardRoot, SelectCardItemView.Params.Offering(card, OnClickCard)).Transform.LocalScale =
                Vector3.One * cardScale;
        }
        if (UIParameters.IsShowStartDemonBtn)
            _demonBack = BackDemonCardView.OpenIn(_cardRoot, this);
        _cardRoot.ShrinkToHold(_cardRoot.ChildCount, CardsInRow);
        _cardRoot.Get<Row>()!.IsEnabled = true;
    }

    protected override void Clear()
    {
        _selectFlyTween.Stop();
        GameDataTool.SetLockCardCount(false);
        base.Clear();
        ClearCards();
    }

    private void OnClickCard(CardBase card, bool selected)
    {
        if (_selectFlyTween.IsPlaying)
            return;
        GameDataTool.SetLockCardCount(true);
        GameDataTool.AddCard(card);
        AudioPlayer.Instance.PlayAudio(AudioType.dbg_draw, AudioFor.UI);
        UIParameters.OnGet?.Invoke(card);
        AnalysisReporter.Instance.CardPick(card.ID);
        if (IsClose)
            return;

        // The special card was offered instead of this one. The row keeps its places without it.
        _cardRoot.Get<Row>()!.IsEnabled = false;
        ChildView.Close(ref _demonBack);

        var item = _cards.First(item => item.UIParameters.cardInfo == card);
        item.FlyState();
        var flier = item.CardContainer;
        _selectFlyTween.Play(
            EasyTween
                .Sequence()
                .Append(CardMotion.TakeOff(flier))
                .Append(CardMotion.Shrink(flier))
                .SwoopToDeck(flier, SwoopSeconds),
            CloseSelf
        );
    }

    private void CloseSelf()
    {
        // Queued first, so that the opener's close callback finds it.
        if (UIParameters.IsStartGameShow)
            GameDataTool.PopChangeCardUI();
        Dismiss();
    }

    private void ClearCards()
    {
        _cards.CloseAll();
        ChildView.Close(ref _demonBack);
    }

    public record struct Params : IUIParams
    {
        public List<CardBase> cardList;
        public Action<CardBase>? OnGet;

        /// <summary>Also offer to take a special card instead.</summary>
        public bool IsShowStartDemonBtn;

        /// <summary>This is the offer that opens a run.</summary>
        public bool IsStartGameShow;

        /// <summary>The last card is the talent's demon card.</summary>
        public bool IsLastWinDemon;
    }
}
