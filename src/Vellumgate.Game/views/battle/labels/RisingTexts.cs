namespace Pinemoor.Views;

/// <summary>A text that rises over a thing on the field.</summary>
public interface IRisingText
{
    Transform? Over { get; }

    /// <summary>Seconds since it began to rise.</summary>
    float Age { get; }

    int Lane { get; }
    bool IsActived { get; }
}

/// <summary>
/// Texts that begin to rise over one thing at the same moment, such as the boosts of three totems on one trap, stand a
/// line apart rather than on top of one another, where they read as one word.
/// </summary>
public static class RisingTexts
{
    /// <summary>By then a text has risen clear of the next one to start below it.</summary>
    private const float FreshSeconds = 0.3f;
    private const int Lanes = 4;

    private static readonly List<IRisingText> rising = [];

    /// <summary>Answers the lane to rise in: the one above the highest that a fresh text of its kind over the same thing
    /// has. Other kinds rise at their own pace, and start apart.</summary>
    public static int Join(IRisingText text)
    {
        rising.RemoveAll(static shown => !shown.IsActived);
        var lane = 0;
        foreach (var shown in rising)
            if (
                shown != text
                && shown.Over == text.Over
                && shown.GetType() == text.GetType()
                && shown.Age < FreshSeconds
            )
                lane = Math.Max(lane, shown.Lane + 1);
        if (!rising.Contains(text))
            rising.Add(text);
        return lane % Lanes;
    }

    public static void Leave(IRisingText text) => rising.Remove(text);
}
