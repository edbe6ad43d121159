namespace Vellumgate.Engine.Audio;

internal enum Wave
{
    Sine,
    Tri,
    Saw,
    Square,

    /// <summary>White noise. Like <see cref="Rumble"/> it takes no pitch.</summary>
    Noise,
    Rumble,

    /// <summary>Scattered pops; the pitch is how many there are in a second.</summary>
    Crackle,

    // Struck and plucked bodies, whose overtones die away before their fundamental.
    String,
    Bell,
    Glass,
    Metal,
    Wood,
}
