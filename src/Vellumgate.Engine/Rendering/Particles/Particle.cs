namespace Vellumgate.Engine.Rendering;

public struct Particle
{
    /// <summary>In the emitter's space, or in the world when its recipe says so.</summary>
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Euler degrees. Only steered particles use x and y.</summary>
    public Vector3 Rotation;
    public float Spin;
    public float Size;
    public float Age;
    public float Life;

    /// <summary>A number in 0..1 that it keeps for life.</summary>
    public float Luck;

    /// <summary>Zero at birth and otherwise left to game code.</summary>
    public Vector4 Custom;

    /// <summary>Where in the world it was last tested against colliders.</summary>
    internal Vector3? LastTested;

    /// <summary>How much of its life is over.</summary>
    public readonly float Progress => Age / Life;
}
