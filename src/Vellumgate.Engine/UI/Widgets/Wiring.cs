/*
 * Finds a method by name through reflection and wraps it as a listener for a widget's value.
 * Search climbs from the widget's own transform to the root and asks Bind about each component it
 * meets, and the first match wins. Find logs the message from Fault when nothing matches and then
 * returns null, so a bad name is reported rather than thrown.
 */
using System.Reflection;

namespace Vellumgate.Engine.UI;

/// <summary>Joins a widget to the method that its template names, on its own object or the nearest one above.</summary>
internal static class Wiring
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The method may take the widget's value or nothing.</summary>
    public static Action<T>? Find<T>(Widget widget, string? name)
    {
        if (Fault<T>(widget, name) is { } fault)
            Log.Error($"[UI] {fault}");
        return name is null ? null : Search<T>(widget, name);
    }

    public static string? Fault<T>(Widget widget, string? name) =>
        name is null || Search<T>(widget, name) is not null
            ? null
            : $"nothing on or above '{widget.Object.Path}' has a method '{name}'";

    private static Action<T>? Search<T>(Widget widget, string name)
    {
        for (var node = widget.Transform; node is not null; node = node.Parent)
        {
            foreach (var component in node.Object.Components)
            {
                // The widget itself is skipped, so a method of its own with that name can't become
                // its listener.
                if (component != widget && Bind<T>(component, name) is { } listener)
                    return listener;
            }
        }
        return null;
    }

    private static Action<T>? Bind<T>(Component owner, string name)
    {
        // DeclaredOnly limits each lookup to one class, so this climb is what reaches inherited
        // and private base methods, the most derived first. It stops before Component's own
        // methods.
        for (var type = owner.GetType(); type != typeof(Component); type = type.BaseType!)
        {
            // Within one class the overload that takes the value beats the one without parameters.
            if (type.GetMethod(name, Declared, [typeof(T)]) is { } taking && taking.ReturnType == typeof(void))
                return taking.CreateDelegate<Action<T>>(owner);
            if (type.GetMethod(name, Declared, []) is { } plain && plain.ReturnType == typeof(void))
            {
                var call = plain.CreateDelegate<Action>(owner);
                return _ => call();
            }
        }
        return null;
    }
}
