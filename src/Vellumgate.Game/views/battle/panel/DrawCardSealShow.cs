/*
 * Works the seal that deals a new hand, and the stone over it that shows the cooldown. Before the
 * battle a click starts the level; once it runs, a click plays ShowDrawAnim, which asks for the
 * cards midway. NextWaveVM reads the cooldown, and its two values drive the stone, the glow and
 * the halo through handlers bound in InitOnce. While _isInQuickChangeTween is set, clicks are
 * refused and the cooldown leaves the stone to the press.
 */
namespace Pinemoor.Views;

/// <summary>The wax seal that is broken for a new hand. Stone covers it, and crumbles away as the next hand comes due.</summary>
public sealed class DrawCardSealShow : UIView<DrawCardSealShow.Params>
{
    private const string Press = "Refresh";
    private const float PressSecondsWithoutClip = 0.1f;
    private const float SoundLeadSeconds = 0.22f;
    private const int RestingFramesPerPicture = 6;
    private const float StoneWhole = -0.05f;
    private const float StoneGone = 1.3f;

    [Child]
    private readonly NextWaveVM _nextWaveVM = null!;

    [Child("SealShow/SealModel")]
    private readonly Animator _animator = null!;

    [Child("decals")]
    private readonly Particles _pressEffect = null!;

    [Child("stone_Fog")]
    private readonly Particles _dustEffect = null!;

    [Child("SealShow/Camera")]
    private readonly Camera _cam = null!;

    [Child("ShowImg")]
    private readonly RawImage _rawImg = null!;

    [Child("Halo")]
    private readonly SceneObject halo = null!;

    private Material _sealMat = null!;
    private Material _stoneMat = null!;
    private bool _isInQuickChangeTween;

    /// <summary>Whether the player has broken it yet in this battle.</summary>
    public bool _isRedrawn { get; private set; }

    public void OnClick()
    {
        // Before the start, a click while IsPreOver is set does nothing at all.
        if (GlobalInfos.Get<bool>(LevelLogicAttribute.IsStart))
        {
            if (_nextWaveVM.IsInCDLoading.Value || _isInQuickChangeTween)
                return;
            _isRedrawn = true;
            StartRoutine(ShowDrawAnim());
            // Reports the click itself; the cards are asked for later, by ToDrawCard inside the
            // routine.
            Bus.Send<UIEvent.OnClickReDraw>();
        }
        else if (!GlobalInfos.Get<bool>(LevelLogicAttribute.IsPreOver))
        {
            // The stone crumbles, but the seal stays still until the start button is used.
            Bus.Send<LevelLogicEvent.StartLevel>();
            _dustEffect.Play();
            ModelDissolve(1);
        }
    }

    /// <summary>
    /// For a start made by the panel's button, which has already sent StartLevel, so it isn't sent
    /// again here.
    /// </summary>
    public void StartGame()
    {
        _dustEffect.Play();
        ModelDissolve(1);
        _animator.IsEnabled = true;
    }

    protected override void InitOnce()
    {
        Get<Button>("NextWaveBtn").OnClick(OnClick);
        // The order of the model's materials matters: the seal comes first, the stone second.
        var materials = Get<Model>("SealShow/SealModel").Materials;
        (_sealMat, _stoneMat) = (materials[0], materials[1]);
        _nextWaveVM.IsInCDLoading.OnValueChanged((_, isLoading) => OnCDStateChange(isLoading));
        _nextWaveVM.Progress.OnValueChanged((_, progress) => OnCDFlow(progress));
        _rawImg.Texture = _cam.Target = Texture.Target((int)_rawImg.Rect.Size.X, (int)_rawImg.Rect.Size.Y);
    }

    protected override void Init()
    {
        _nextWaveVM.Init();
        OnCDStateChange(isLoading: false);
        ModelDissolve(0);
        // Has to follow OnCDStateChange, which switches the animator on whenever nothing is
        // loading.
        _animator.IsEnabled = _isInQuickChangeTween = _isRedrawn = false;
    }

    protected override void Refresh() => _cam.FramesPerPicture = _isInQuickChangeTween ? 1 : RestingFramesPerPicture;

    /// <summary>
    /// The rate is held between 0 and 1, where 0 is whole stone and 1 none: a rate of 0.5 sets the
    /// shader to 0.625.
    /// </summary>
    private void ModelDissolve(float rate) =>
        _stoneMat.SetFloat("_dissolve", Maths.Lerp(StoneWhole, StoneGone, Maths.Clamp01(rate)));

    private void OnCDStateChange(bool isLoading)
    {
        // Only ever switches the animator on. A cooldown that begins during the press must not
        // stop the clip; the routine switches it off at its end.
        _animator.IsEnabled |= !isLoading;
        _sealMat.SetKeyword("_EMISSION", !isLoading);
        halo.SetActive(!isLoading);
    }

    private void OnCDFlow(float progress)
    {
        if (_nextWaveVM.IsInCDLoading.Value && !_isInQuickChangeTween)
            ModelDissolve(progress);
    }

    /// <summary>The new hand is dealt half-way through the press.</summary>
    private IEnumerator ShowDrawAnim()
    {
        var clip = _animator.ClipOf(Press);
        // A missing clip is logged, and the routine goes on with a substitute length, so that the
        // hand is still dealt.
        if (clip is null)
            Log.Error("未获得目标动画");
        // With a clip of one second, the sound comes at 0.28 s, the deal at 0.5 s and the release
        // at 0.72 s, while the stone grows back until 1 s.
        var half = (clip?.Length ?? PressSecondsWithoutClip) / 2;
        _animator.IsEnabled = _isInQuickChangeTween = true;
        _animator.Play(Press, time: 0);

        yield return Wait.RealSeconds(half - SoundLeadSeconds);
        AudioPlayer.Instance.PlayAudio(AudioType.draw_press, AudioFor.UI);
        yield return Wait.RealSeconds(SoundLeadSeconds);
        _pressEffect.Play();
        Bus.Send<LevelLogicEvent.ToDrawCard>();
        StartRoutine(TweenBeStone(half));
        yield return Wait.RealSeconds(SoundLeadSeconds);
        _animator.IsEnabled = _isInQuickChangeTween = false;
    }

    /// <summary>
    /// Runs the dissolve backwards, from bare seal to whole stone, in unscaled time so that pause
    /// and speed don't stretch it. With 0.5 s in all, the rate is 0.5 after 0.25 s.
    /// </summary>
    private IEnumerator TweenBeStone(float useTime)
    {
        for (var left = useTime; left > 0; left -= Clock.UnscaledDelta)
        {
            ModelDissolve(left / useTime);
            yield return null;
        }
        // The loop ends without drawing zero, so the last sliver is closed here.
        ModelDissolve(0);
    }

    public record struct Params;
}

/// <summary>How far the next hand has come.</summary>
public sealed class NextWaveVM : ViewModelBase
{
    public TBindableValue<float> Progress { get; } = new();
    public TBindableValue<bool> IsInCDLoading { get; } = new();

    public void Init() => (Progress.Value, IsInCDLoading.Value) = (1, false);

    protected override void UpdateProperties()
    {
        // Progress is set first: when it reaches 1, IsInCDLoading is still true, so OnCDFlow can
        // clear the last of the stone. In the other order that step would be skipped.
        Progress.Value = GlobalInfos.Get<float>(LevelLogicAttribute.DrawCDProgress);
        IsInCDLoading.Value = Progress.Value < 1;
    }
}
