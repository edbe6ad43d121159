namespace Pinemoor.Shell;

/// <summary>A volume or a mixer parameter on its way from one value to another.</summary>
internal record struct AudioFade(float Start, float Target, float TimeLength, Curve? Curve)
{
    private const float AsGoodAsDone = 0.99f;

    private float timer;

    public readonly float GetProgress() => TimeLength > 0 ? Maths.Clamp01(timer / TimeLength) : 1;

    public readonly float GetProgValue(float progress) => Maths.Lerp(Start, Target, Curve?.Evaluate(progress) ?? 0);

    /// <summary>True once the target is reached.</summary>
    public bool UpdateTimer(float deltaTime, out float value)
    {
        timer += deltaTime;
        var isDone = GetProgress() > AsGoodAsDone;
        value = isDone ? Target : GetProgValue(GetProgress());
        return isDone;
    }
}
