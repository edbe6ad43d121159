namespace Pinemoor.Traps;

// TODO: blows a wind zone; keeps a list of all fans.
public sealed class Fan : TrapBase
{
    /// <summary>Rebuilds the wind zones of all fans, every frame.</summary>
    public static void recutWind() { }

    /// <summary>Empties the list of fans at the end of a battle.</summary>
    public static void ForgetAll() { }
}
