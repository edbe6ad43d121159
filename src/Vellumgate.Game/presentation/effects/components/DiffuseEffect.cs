/*
 * Init stores the widget and the settings, PlayDiffuse runs one tween sequence over fresh copies,
 * and Clear destroys those copies, either when the sequence completes or when the caller cuts it
 * short. Clear also drops the initialised state, so a new Init must come before the next play, and
 * an Init that comes before Clear is ignored.
 */
namespace Pinemoor.Presentation;

/// <summary>Makes copies of a widget swell and fade one after another, like ripples.</summary>
public sealed class DiffuseEffect
{
    private const float m_delay = 0.15f;

    private readonly List<SceneObject> m_items = [];
    private SceneObject m_item = null!;
    private Transform m_root = null!;
    private int diffuseNum;
    private float m_scaleFactor;
    private float m_duration;
    private bool isInit;
    private bool isplaying;
    private TweenSequence? m_sequence;

    /// <summary>Needed before every play.</summary>
    public void Init(SceneObject item, Transform root, int num, float scaleFactor, float duration)
    {
        if (!isInit)
            (m_item, m_root, diffuseNum, m_scaleFactor, m_duration, isInit) = (
                item,
                root,
                num,
                scaleFactor,
                duration,
                true
            );
    }

    public void PlayDiffuse()
    {
        if (!isInit || isplaying)
            return;
        isplaying = true;
        m_sequence = EasyTween.Sequence();
        for (var i = 0; i < diffuseNum; i++)
        {
            var copy = m_item.Instantiate(m_root);
            copy.Transform.Position = m_item.Transform.Position;
            copy.SetActive(true);
            m_items.Add(copy);
            // Copy i starts i * 0.15 s in: three copies with a duration of 1 start at 0, 0.15 and
            // 0.3, and the last ends at 1.3.
            m_sequence.Insert(
                i * m_delay,
                copy.Transform.DoScale(new Vector3(m_scaleFactor), m_duration, TweenMode.Parabola).SetIsUnscaleTime()
            );
            m_sequence.Insert(
                i * m_delay,
                copy.GetOrAdd<CanvasGroup>().DoAlpha(0, m_duration, TweenMode.Parabola).SetIsUnscaleTime()
            );
        }
        m_sequence.SetIsUnscaleMode().OnCompleted(Finish).Play();

        void Finish()
        {
            // Dropped first, so that Clear does not stop a sequence that is just completing.
            m_sequence = null;
            Clear();
        }
    }

    public void Clear()
    {
        m_sequence?.StopImmediately();
        m_sequence = null;
        for (var i = m_items.Count - 1; i >= 0; i--)
            m_items[i].Destroy();
        m_items.Clear();
        (isInit, isplaying) = (false, false);
    }
}
