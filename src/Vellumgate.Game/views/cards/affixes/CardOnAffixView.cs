/*
 * Previews a card for the forge or the mirror, with its keywords explained in one column and its
 * affixes in the other. Init opens the card and sets the column height; ShowAnimation then grows
 * the card, opens the explanations and lays out the columns once the windows have their sizes. The
 * owner can call ClearExplainWindow at any time, before or after the windows open, to leave the
 * bare card for a flight to the deck.
 */
namespace Pinemoor.Views;

/// <summary>A card between two columns that explain its keywords and its affixes.</summary>
public sealed class CardOnAffixView : UIView<CardOnAffixView.Params>
{
    private const float GrowSeconds = 0.15f;

    public float affixOriginScale = 1;
    public float copyOriginScale = 1;
    /// <summary>
    /// A factor on the resting scale, not a scale of its own: with a resting scale of 1 the hovered
    /// card grows to 1.05.
    /// </summary>
    public float enterScale = 1.05f;

    /// <summary>Of the columns: at the forge, at the mirror.</summary>
    public float[] explainWindowPosY = [-209, -268];
    public Vector2 originPos;

    private readonly ChildViews<AffixExplainWindow> _explains = new();

    [Child("CardContent")]
    private readonly UIRect cardContent = null!;

    [Child("PropertyRoot")]
    private readonly UIRect propertyRoot = null!;

    [Child("AffixRoot")]
    private readonly UIRect affixRoot = null!;

    private DBGCardView? cardView;
    /// <summary>
    /// Tells the opening animation whether explanations are still wanted. Init sets it and
    /// ClearExplainWindow drops it.
    /// </summary>
    private bool isExplained;

    public DBGCardView? CardView => cardView;

    private float OriginScale => UIParameters.isInCopyView ? copyOriginScale : affixOriginScale;

    /// <summary>Leaves the card alone, also when the columns were still to come.</summary>
    public void ClearExplainWindow()
    {
        // Closing the windows would not be enough while the card is still growing, because
        // ShowAnimation would open them afterwards. OpenExplainWindow checks this flag.
        isExplained = false;
        _explains.CloseAll();
    }

    protected override void Init()
    {
        isExplained = true;
        // The forge uses the first height, -209, and the mirror the second, -268. The X set in the
        // layout is kept.
        var y = explainWindowPosY[UIParameters.isInCopyView ? 1 : 0];
        propertyRoot.AnchoredPosition = new(propertyRoot.AnchoredPosition.X, y);
        affixRoot.AnchoredPosition = new(affixRoot.AnchoredPosition.X, y);
        cardView = DBGCardView.OpenCard(
            cardView,
            cardContent,
            new()
            {
                CardConfig = UIParameters.card,
                OnPointerEnter = OnPointerEnter,
                OnPointerExit = OnPointerExit,
            }
        );
        // The columns already explain the card, so its own floating window is kept from showing
        // the same.
        cardView.BanFloatWindow();
    }

    protected override IEnumerator ShowAnimation()
    {
        cardContent.PutAtRest(originPos);
        // Must follow PutAtRest, which resets the scale to 1, for the card to grow from nothing.
        cardContent.LocalScale = Vector3.Zero;
        cardContent.DoScale(Vector3.One * OriginScale, GrowSeconds, TweenMode.Smooth).SetIsUnscaleTime();
        // By the clock, as a passing pointer replaces the tween.
        yield return Wait.RealSeconds(GrowSeconds);
        OpenExplainWindow();
        // Each window takes its size during its own fade-in, so a layout made earlier would use
        // the wrong heights. With no windows the condition holds at once.
        yield return Wait.Until(() => _explains.All(window => window.setSizeFinish));
        propertyRoot.RebuildLayout();
        affixRoot.RebuildLayout();
    }

    protected override void PreClear()
    {
        ChildView.Close(ref cardView);
        ClearExplainWindow();
    }

    private void OpenExplainWindow()
    {
        // The card may have been closed, or the explanations cancelled, during the wait before
        // this call.
        if (cardView is null || !isExplained)
            return;
        foreach (var (title, text) in cardView.CardVM.CardShowPropertys)
            Explain(UIViewName.ExplainFloatWindowRight, propertyRoot, title, text, stars: 0);
        foreach (var (id, text) in cardView.CardVM.AffixDescriptionStr)
        {
            var affix = CardAffixManager.Row(id)!;
            // The lowest level gets no star: level 1 gives 0 and level 3 gives 2.
            Explain(
                UIViewName.ExplainFloatWindowLeft,
                affixRoot,
                affix.NameKey,
                text,
                GameDataTool.GetAffixQualityLevel(affix.Quality) - 1
            );
        }
    }

    private void Explain(string viewName, UIRect column, string titleKey, string text, int stars) =>
        _explains.Open(
            viewName,
            column,
            new AffixExplainWindow.Params
            {
                titleKey = titleKey,
                content = text,
                contentWidth = column.Width,
                QualityLevel = stars,
            }
        );

    private void OnPointerEnter()
    {
        cardContent.EaseScale(enterScale * OriginScale);
        AudioPlayer.Instance.PlayCommonEnter();
    }

    private void OnPointerExit() => cardContent.EaseScale(OriginScale);

    public record struct Params(CardBase card, bool isInCopyView = false) : IUIParams;
}
