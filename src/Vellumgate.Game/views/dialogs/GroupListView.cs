/*
 * Scrolls a list upward until its last entry stands where its first one began, lingers there and
 * closes the view. InitOnce measures the distance and attaches the click reactions, while Init
 * rewinds the list, starts the sequence in m_seq and swaps the music. The sequence ends in
 * OnPlayCompleted, which dismisses the view; Clear stops a roll that is still running and gives
 * the music back. m_seq is null whenever there is no roll to stop.
 */
namespace Pinemoor.Views;

/// <summary>The credits. They roll by themselves, and their pictures and names can be poked.</summary>
public sealed class GroupListView : UIView<GroupListView.Params>
{
    private const float LeadSeconds = 1.6f;
    private const float RollSeconds = 50;
    private const float LingerSeconds = 3;
    private const float BounceSeconds = 0.6f;
    private const float SquashSeconds = 0.3f;
    private const float SquashStagger = 0.1f;
    private const int MusicOnly = 1;

    private static readonly Vector3 Swollen = Vector3.One * 1.2f;
    private static readonly Vector3 Squashed = new(1.3f, 0.7f, 1);

    [Child("List")]
    private readonly Transform m_list = null!;

    [Child("List/Title")]
    private readonly Transform m_startPoint = null!;

    [Child("List/Thanks")]
    private readonly Transform m_endPoint = null!;
    private Vector3 m_startPos;
    private Vector3 m_endOffset;
    private TweenSequence? m_seq;

    /// <summary>Stopping the roll completes it, which closes the view.</summary>
    public override void Cancel() => m_seq?.Stop();

    protected override void InitOnce()
    {
        // Measured once, before any roll has moved the list, so every showing can start from the
        // same place.
        m_startPos = m_list.LocalPosition;
        // With the title at height 0 and the thanks at -3000, the offset is 3000, and the list
        // rises by that much.
        m_endOffset = m_startPoint.LocalPosition - m_endPoint.LocalPosition;
        foreach (var picture in Get<Transform>("List/Image").Children)
            OnPoke(picture, () => Wobble(picture, Swollen, BounceSeconds, "Bounce3"));
        foreach (var line in Get<Transform>("List/Name").Children)
        {
            // A line and its words react separately: poking the line sends a wave through its
            // words, poking a word squashes that word alone.
            OnPoke(line, () => SquashAlong(line));
            foreach (var word in line.Children)
                OnPoke(word, () => Squash(word));
        }
    }

    protected override void Init()
    {
        m_list.LocalPosition = m_startPos;
        // From start to closing this takes 1.6 + 50 + 3 = 54.6 seconds.
        m_seq = EasyTween
            .Sequence()
            .Wait(LeadSeconds)
            .Append(m_list.DoLocalTranslateY(m_startPos.Y + m_endOffset.Y, RollSeconds))
            .Wait(LingerSeconds)
            .OnCompleted(OnPlayCompleted)
            .Play();
        AudioPlayer.Instance.PauseAudioByLevel(MusicOnly);
        AudioPlayer.Instance.PlayBgmAudio(AudioType.home_bgm, AudioFor.Bgm, keepPlayTime: true);
    }

    protected override void Clear()
    {
        base.Clear();
        // Closed from outside, the roll would run on and end the next showing early.
        m_seq?.StopImmediately();
        m_seq = null;
        AudioPlayer.Instance.ResumeAudioByLevel(MusicOnly);
        AudioPlayer.Instance.StopAudio(AudioType.home_bgm);
    }

    private static Tween Wobble(Transform thing, Vector3 scale, float seconds, string curve)
    {
        // A second poke replaces the running scale tween, or the two would fight over the same
        // scale.
        thing.StopTween(TweenValue.Scale);
        return thing.DoScale(scale, seconds, TweenMode.Custom).SetCustomCurve(curve).SetIsUnscaleTime();
    }

    private static Tween Squash(Transform word) => Wobble(word, Squashed, SquashSeconds, "Parabola");

    private static void SquashAlong(Transform line)
    {
        var wave = EasyTween.Sequence();
        // Word 0 starts at once and word 3 after 0.3 seconds. As each squash lasts 0.3 seconds,
        // neighbouring words overlap and the line ripples.
        for (int i = 0; i < line.ChildCount; i++)
            wave.Insert(i * SquashStagger, Squash(line.Children[i]));
        wave.Play();
    }

    private void OnPoke(Transform thing, Action reaction) => Get<PointerEventTrigger>(thing).OnClick(reaction);

    private void OnPlayCompleted()
    {
        // Dropped before closing, so that Clear does not stop a sequence that has already
        // completed.
        m_seq = null;
        Dismiss();
    }

    public record struct Params;
}
