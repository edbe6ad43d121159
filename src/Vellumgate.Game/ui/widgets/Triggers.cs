namespace Pinemoor.UI;

internal static class Triggers
{
    /// <summary>Adds a listener and gives the trigger back, so that registrations chain.</summary>
    public static T Listen<T>(this T trigger, ref Action? handlers, Action callback)
        where T : IPointerHandler
    {
        handlers += callback;
        return trigger;
    }
}
