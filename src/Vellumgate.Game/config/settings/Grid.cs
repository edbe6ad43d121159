namespace Pinemoor.Config;

/// <summary>The size of a terrain cell in world units.</summary>
public static class Grid
{
    public static float Size => 1f;

    public static float HalfSize => 0.5f;
}
