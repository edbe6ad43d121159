using Value = System.Numerics.Vector4;

namespace Vellumgate.Engine.Animation;

internal enum Channel
{
    Position,
    Rotation,
    Scale,

    /// <summary>Taller and thinner, or shorter and fatter, at the same volume.</summary>
    Squash,
    Active,
    Collider,
    Material,
    Member,
}

/// <summary>One line of a clip: which nodes, which property, and the motions that add up to its value.</summary>
internal sealed partial class ClipTrack
{
    private Motion[] motions = [];

    /// <summary>Names, paths or patterns ending in a star. None means the animated object itself.</summary>
    public string[] Nodes { get; private set; } = [];
    public string Property { get; private set; } = "";
    public Channel Channel { get; private set; }

    /// <summary>The field or property that a member track sets; null for an animator's parameter.</summary>
    public System.Reflection.MemberInfo? Member { get; private set; }

    /// <summary>How far each further node lags behind the one before it.</summary>
    public float Stagger { get; private set; }

    public bool IsPose => Channel <= Channel.Squash;

    /// <summary>For a pose, the offset from rest (0 for an unchanged scale); otherwise the value itself.</summary>
    public Value At(float phase, float shift)
    {
        var sum = Value.Zero;
        foreach (var motion in motions)
            sum += motion.At(phase, shift);
        return sum;
    }
}
