namespace Pinemoor.Presentation;

/// <summary>The camera gestures as a desktop makes them, the same at any window size and frame rate.</summary>
internal static class CameraInput
{
    private const float ReferenceHeight = 1080;
    public const float ReferenceFrameRate = 60;

    /// <summary>This frame's length in sixtieths of a second, whatever the time scale.</summary>
    public static float Frames => Clock.UnscaledDelta * ReferenceFrameRate;

    /// <summary>Screen pixels as those of a 1080 line screen.</summary>
    public static Vector2 Normalise(Vector2 pixels) => pixels * (ReferenceHeight / Screen.Height);

    public static float Axis(Key positive, Key negative) =>
        Pointer.IsTyping ? 0 : (Input.IsHeld(positive) ? 1 : 0) - (Input.IsHeld(negative) ? 1 : 0);
}

/// <summary>A motion that input adds to, and that the camera follows a part of the way in each frame.</summary>
internal struct EasedMotion
{
    private const float SmallestStep = 0.00001f;

    public float Total;
    public float Done;

    /// <summary>Input against the motion in hand drops what is left of that.</summary>
    public void Push(float amount)
    {
        if (amount * Total < 0)
            this = default;
        Total += amount;
    }

    public void Halt() => Total = Done;

    /// <summary>This frame's part of the way; <paramref name="speed"/> is how fast the rest shrinks, by the second.</summary>
    public float Step(float speed)
    {
        float step = (Total - Done) * (1 - MathF.Exp(-speed * Clock.UnscaledDelta));
        if (Math.Abs(step) <= SmallestStep)
        {
            this = default;
            return 0;
        }
        Done += step;
        return step;
    }
}
