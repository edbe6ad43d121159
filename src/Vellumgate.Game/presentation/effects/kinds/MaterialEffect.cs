namespace Pinemoor.Presentation;

/// <summary>Draws its material over other renderers, and drives named states of that material.</summary>
public sealed class MaterialEffect : EffectBase
{
    public MaterialStateColor[] colorState = [];
    public MaterialStateFloat[] floatState = [];
    public MaterialStateVector4[] vector4State = [];

    private MaterialState[] states = [];
    private Material? authored;
    private Tween? m_autoStateTween;

    public IReadOnlyList<Renderer>? Renderers { get; set; }
    public Renderer? Renderer { get; set; }
    public bool IsUseToParticleRenderer { get; set; }

    /// <summary>This effect's own copy, which all of its targets share.</summary>
    public Material material { get; private set; } = null!;

    private int TargetCount => (Renderers?.Count ?? 0) + 1;

    public override void Play()
    {
        if (isEnable)
            return;
        if (Renderers is not { Count: > 0 } && !Renderer.Exists())
        {
            Clear();
            return;
        }
        // The caller may refill its list while we still have to take the material off what it held.
        Renderers = Renderers?.ToArray();
        for (var i = 0; i < TargetCount; i++)
            if (
                Target(i) is { } target
                && (IsUseToParticleRenderer || target is not Particles)
                && !target.Materials.Contains(material)
            )
                target.Materials.Add(material);
        base.Play();
    }

    public override void Clear()
    {
        base.Clear();
        foreach (var state in states)
            state.Restore(material, authored!);
        LeaveTargets();
    }

    public void SetStateProgress(string name, float progress)
    {
        if (!isEnable)
            return;
        foreach (var state in states)
            if (state.Name == name)
                state.Apply(material, Maths.Clamp01(progress));
    }

    /// <summary>Runs a state from 0 to 1 and then ends the effect. A state that is still running is given up.</summary>
    public void SetAutoStateProgress(
        string name,
        float duration,
        TweenMode mode = TweenMode.Normal,
        string customCurveName = ""
    )
    {
        if (!isEnable)
            return;
        ImmediatelyStopAutoState();
        SetStateProgress(name, 0);
        m_autoStateTween = ValueTween.To(
            () => 0f,
            progress => SetStateProgress(name, progress),
            1,
            duration,
            mode,
            Finish
        );
        if (!string.IsNullOrEmpty(customCurveName))
            m_autoStateTween.SetCustomCurve(customCurveName);

        void Finish()
        {
            m_autoStateTween = null;
            Stop();
        }
    }

    /// <summary>Completes the running state, which ends the effect.</summary>
    public void StopAutoState() => TakeTween()?.Stop();

    public void ImmediatelyStopAutoState() => TakeTween()?.StopImmediately();

    protected override void OnAwake()
    {
        var own = Require<Renderer>();
        own.IsEnabled = false;
        authored = own.Material;
        material = authored.Copy();
        states = [.. colorState, .. floatState, .. vector4State];
    }

    protected override void OnUpdate()
    {
        for (var i = 0; i < TargetCount; i++)
            if (Target(i) is not null)
                return;
        Stop();
    }

    protected override void Disabled() => ImmediatelyStopAutoState();

    protected override void Destroyed() => LeaveTargets();

    /// <summary>Counts through the list and then the single renderer; null for one that is gone.</summary>
    private Renderer? Target(int index) => (index < TargetCount - 1 ? Renderers![index] : Renderer).IfExists();

    private void LeaveTargets()
    {
        for (var i = 0; i < TargetCount; i++)
            Target(i)?.Materials.Remove(material);
        (Renderers, Renderer) = (null, null);
    }

    private Tween? TakeTween()
    {
        var tween = m_autoStateTween;
        m_autoStateTween = null;
        return tween;
    }
}
