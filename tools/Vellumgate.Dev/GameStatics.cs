using System.Reflection;

namespace Vellumgate.Dev;

/// <summary>
/// The game keeps process-wide singletons and statics. This notes their first values and puts them back, so that one
/// process can play many fresh games. It sees the statics of a generic class only where a game class derives from it.
/// </summary>
public static class GameStatics
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static List<Action>? restorers;

    public static Assembly Game { get; } = Assembly.Load("Vellumgate.Game");

    /// <summary>Ends any running world and resets the statics, ready for a world with these options.</summary>
    public static WorldOptions Reset(WorldOptions options)
    {
        // Static initialisers may need a world, and the old one's last hooks must run before the reset.
        using (new World(options))
            restorers ??= Note();
        restorers.ForEach(restore => restore());
        return options;
    }

    /// <summary>
    /// Puts the statics back as a new process has them, once a world has ended: what a test does without a world must
    /// not read the settings, the language or the listeners that the last game left.
    /// </summary>
    public static void Restore() => restorers?.ForEach(restore => restore());

    private static List<Action> Note()
    {
        List<Action> noted = [];
        HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
        var types = HeadlessGame
            .Options.Assemblies.SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters && !type.Name.StartsWith('<'))
            .SelectMany(Ancestry)
            .Distinct();
        foreach (
            var field in types
                .SelectMany(type => type.GetFields(Declared | BindingFlags.Static))
                .Where(field => !field.IsLiteral)
        )
            NoteField(field, null);
        return noted;

        void NoteField(FieldInfo field, object? owner)
        {
            var value = field.GetValue(owner);
            if (!field.IsInitOnly)
                noted.Add(() => field.SetValue(owner, value));
            if (value is null || value.GetType().IsValueType || !seen.Add(value))
                return;
            var type = value.GetType();
            if (type.Assembly == Game)
            {
                foreach (var inner in Ancestry(type).SelectMany(t => t.GetFields(Declared | BindingFlags.Instance)))
                    NoteField(inner, value);
            }
            else if (type.GetProperty("Count")?.GetValue(value) is 0 && type.GetMethod("Clear", []) is { } clear)
                noted.Add(() => clear.Invoke(value, null));
        }
    }

    private static IEnumerable<Type> Ancestry(Type type)
    {
        for (Type? at = type; at is not null; at = at.BaseType)
        {
            if (at.Assembly == Game)
                yield return at;
        }
    }
}
