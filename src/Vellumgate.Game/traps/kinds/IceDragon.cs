/*
 * Adds to TrapBase a single method, RecycleIceStorm, which throws when called.
 */
namespace Pinemoor.Traps;

// TODO: calls hailstorms.
public sealed class IceDragon : TrapBase
{
    public void RecycleIceStorm() => throw new NotImplementedException();
}
