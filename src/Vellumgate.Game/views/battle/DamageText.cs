namespace Pinemoor.Views;

// TODO: the floating damage numbers, and the cache by which they add up.
public sealed class DamageText : Component
{
    public static void ClearCache() { }
}
