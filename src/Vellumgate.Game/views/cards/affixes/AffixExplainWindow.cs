namespace Pinemoor.Views;

/// <summary>The box beside a previewed card that explains a keyword, or an affix with a star for each level of quality.</summary>
public sealed class AffixExplainWindow : UIView<AffixExplainWindow.Params>
{
    private readonly ChildViews<AffixQualityView> qualityViews = new();

    [Child]
    private readonly CanvasGroup group = null!;

    [Child("Tip")]
    private readonly UIRect tip = null!;

    [Child("Tip/TextLabel/Addition/AdditionTitle")]
    private readonly Label titleText = null!;

    [Child("Tip/TextLabel/Text (TMP)")]
    private readonly Label contentText = null!;

    [Child("Tip/TextLabel/Addition/QualityRoot")]
    private readonly UIRect qualityRoot = null!;

    /// <summary>Whether the window has taken its final size.</summary>
    public bool setSizeFinish { get; private set; }

    protected override void Init()
    {
        var given = UIParameters;
        setSizeFinish = false;
        tip.Width = given.contentWidth;
        titleText.SetUsingFont().Text = Texts.Of(given.titleKey);
        contentText.SetUsingFont().Text = Explanation.TextOf(given.content, given.contentKey);
        for (var i = 0; i < given.QualityLevel; i++)
            qualityViews.Open(UIViewName.AffixQualityView, qualityRoot, new AffixQualityView.Params());
        tip.RebuildLayout();
    }

    protected override IEnumerator ShowAnimation() => Explanation.FadeIn(this, group, TakeSize);

    protected override void PreClear() => qualityViews.CloseAll();

    private void TakeSize()
    {
        rectTransform.Size = tip.Size;
        rectTransform.LocalRotation = Quaternion.Identity;
        setSizeFinish = true;
    }

    public record struct Params : IUIParams
    {
        public string titleKey;

        /// <summary>Read when there is no <see cref="content"/>.</summary>
        public string? contentKey;
        public string? content;
        public float contentWidth;

        /// <summary>The number of stars.</summary>
        public int QualityLevel;
    }
}

/// <summary>One star.</summary>
public sealed class AffixQualityView : UIView<AffixQualityView.Params>
{
    public record struct Params;
}
