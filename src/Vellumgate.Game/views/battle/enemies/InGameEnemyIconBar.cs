/*
 * Slides a panel of small enemy icons between a hidden and a shown height. Init opens one icon for
 * each id and puts the panel in its closed state; from then on the two buttons take turns, each
 * starting the slide that ends by bringing up the other.
 */
namespace Pinemoor.Views;

/// <summary>A drawer at the top of the screen, with every kind of enemy that this battle sends.</summary>
public sealed class InGameEnemyIconBar : UIView<InGameEnemyIconBar.Params>
{
    private const float SlideSeconds = 0.5f;

    public float _enemyPanelHidePos = 54.5f;
    public float _enemyPanelShowPos = -290;

    [Child("Bg")]
    private readonly UIRect _bg = null!;

    [Child("Bg/Scroll View/Viewport/Content")]
    private readonly Transform _content = null!;

    [Child("ShowBtn")]
    private readonly Button _showBtn = null!;

    [Child("HideBtn")]
    private readonly Button _hideBtn = null!;
    private readonly ChildViews<EnemyIcon> _enemyIconViews = new();

    protected override void InitOnce()
    {
        _showBtn.OnClick(() => Slide(_showBtn, _enemyPanelShowPos, _hideBtn));
        _hideBtn.OnClick(() => Slide(_hideBtn, _enemyPanelHidePos, _showBtn));
    }

    protected override void Init()
    {
        foreach (var id in UIParameters.EnemyID)
            _enemyIconViews.Open(UIViewName.EnemyIconSmall, _content, new EnemyIcon.Params(id));
        _hideBtn.Object.SetActive(false);
        _showBtn.Object.SetActive(true);
        _bg.AnchoredPosition = new(_bg.AnchoredPosition.X, _enemyPanelHidePos);
    }

    protected override void Clear()
    {
        base.Clear();
        // A slide left running could still move the panel, or bring up a button, after the next
        // Init has set them.
        _bg.StopAllTweenImmediately();
        _enemyIconViews.CloseAll();
    }

    private void Slide(Button pressed, float y, Button next)
    {
        // The pressed button goes at once and the other comes only when the slide is done, so no
        // second slide can be started over the first.
        pressed.Object.SetActive(false);
        _bg.DoAnchoredTranslate(new(_bg.AnchoredPosition.X, y, 0), SlideSeconds, OnCompleted: () =>
                next.Object.SetActive(true)
            )
            .SetIsUnscaleTime();
    }

    public record struct Params(List<int> EnemyID);
}
