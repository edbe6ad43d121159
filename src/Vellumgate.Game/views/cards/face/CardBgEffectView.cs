/*
 * Sweeps by writing the elapsed share of m_duration into the material of one image, chosen by
 * quality and laid exactly over the card's background. Init picks the image and restarts the time,
 * Refresh advances it, and the view dismisses itself once m_duration is exceeded.
 */
namespace Pinemoor.Views;

/// <summary>A gleam that sweeps once over a hand card.</summary>
public sealed class CardBgEffectView : UIView<CardBgEffectView.Params>
{
    private const string Sweep = "_slider";

    public float m_duration = 0.5f;

    /// <summary>
    /// Indexed by quality from 0 up to and including SPECIALCARD_QUALITY, hence the extra place.
    /// </summary>
    private readonly Image[] m_bgs = new Image[SPECIALCARD_QUALITY + 1];
    private Material? m_material;
    private float m_time;

    protected override void InitOnce()
    {
        for (var quality = 0; quality < m_bgs.Length; quality++)
            m_bgs[quality] = Get<Image>($"L{quality}");
    }

    protected override void Init()
    {
        // Must come first: it chooses the material whose sweep is then set back to 0.
        SetBg();
        m_time = 0;
        m_material?.SetFloat(Sweep, 0);
    }

    protected override void Refresh()
    {
        m_time += Clock.Delta;
        if (m_time > m_duration)
            Dismiss();
        m_material?.SetFloat(Sweep, m_time / m_duration);
    }

    private void SetBg()
    {
        var (gleam, card) = (m_bgs[UIParameters.Quality], UIParameters.CardBg);
        foreach (var bg in m_bgs)
            bg.Object.SetActive(bg == gleam);
        m_material = gleam.Material;
        (gleam.Rect.AnchorMin, gleam.Rect.AnchorMax) = (card.AnchorMin, card.AnchorMax);
        (gleam.Rect.AnchoredPosition, gleam.Rect.SizeDelta) = (card.AnchoredPosition, card.SizeDelta);
    }

    public record struct Params(int Quality, UIRect CardBg) : IUIParams;
}
