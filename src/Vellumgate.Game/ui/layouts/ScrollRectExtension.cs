namespace Pinemoor.UI;

/// <summary>Marks the ends of a scroll view beyond which there is more, and can bring content of a new height into view.</summary>
public sealed class ScrollRectExtension : UIComponent
{
    /// <summary>Content of a new height is centred if it fits, and shown from the top if not.</summary>
    public bool autoFitContentVerticalPosition;
    public SceneObject? upTip;
    public SceneObject? downTip;
    public float tipThreshold = 10;

    private ScrollView m_scrollRect = null!;
    private float m_lastHeight;

    protected override void Created()
    {
        m_scrollRect = Require<ScrollView>();
        m_lastHeight = m_scrollRect.Content?.Height ?? 0;
    }

    protected override void FrameStep()
    {
        if (m_scrollRect.Content is not { } content)
            return;
        if (autoFitContentVerticalPosition && !Maths.Approximately(content.Height, m_lastHeight))
        {
            m_scrollRect.Velocity = Vector2.Zero;
            m_scrollRect.VerticalPosition = content.Height < Rect.Height ? 0.5f : 1;
            m_lastHeight = content.Height;
        }
        // In our own space, so that it holds however the content is anchored.
        upTip?.SetActive(Rect.PageToLocal(content.WorldArea.Max).Y - Rect.Area.Max.Y > tipThreshold);
        downTip?.SetActive(Rect.PageToLocal(content.WorldArea.Min).Y - Rect.Area.Min.Y < -tipThreshold);
    }
}
