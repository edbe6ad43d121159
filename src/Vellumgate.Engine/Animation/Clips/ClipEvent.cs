/*
 * Reads the timed method calls of a clip and carries them out. Parse turns one entry into a time,
 * a class prefix, a method name and an integer; Clip sorts the results by time and calls Raise
 * when playback passes one. Raise finds the methods by reflection and logs what they throw, so one
 * failing component does not stop the rest.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vellumgate.Engine.Animation;

/// <summary>A moment of a clip that calls a method, with an integer or without, on the components of the animated object.</summary>
/// <param name="ClassPrefix">Only components whose class name starts with this are called.</param>
internal sealed record ClipEvent(float Time, string ClassPrefix, string Method, int Argument)
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>Reads ".5=Effect.Play 2".</summary>
    public static ClipEvent Parse(string text)
    {
        string[] words = text.Split([' ', '='], StringSplitOptions.RemoveEmptyEntries);
        int argument = 0;
        if (
            words.Length is < 2 or > 3
            || (words.Length == 3 && !int.TryParse(words[2], out argument))
            || Phrase.Number(words[0]) is < 0 or > 1
        )
            throw new FormatException($"'{text}' is not an event; write TIME=Method NUMBER, with a time from 0 to 1");
        // Without a dot IndexOf gives -1: the prefix is then empty, which matches every class, and
        // the method is the whole word.
        int dot = words[1].IndexOf('.');
        return new ClipEvent(Phrase.Number(words[0]), words[1][..Math.Max(dot, 0)], words[1][(dot + 1)..], argument);
    }

    public void Raise(SceneObject target)
    {
        // Existence and count are tested again on each turn, since a called method may destroy the
        // target or change its components.
        for (int i = 0; target.Exists() && i < target.Components.Count; i++)
        {
            var component = target.Components[i];
            var type = component.GetType();
            if (
                !type.Name.StartsWith(ClassPrefix, StringComparison.Ordinal)
                || Methods.GetOrAdd((type, Method), Find) is not { } method
            )
                continue;
            try
            {
                method.Invoke(
                    component,
                    BindingFlags.DoNotWrapExceptions,
                    null,
                    method.GetParameters().Length == 0 ? null : [Argument],
                    null
                );
            }
            catch (Exception fault)
            {
                Log.Exception(fault);
            }
        }
    }

    /// <summary>
    /// The overload that takes an int wins; a miss is cached as null too.
    /// </summary>
    private static MethodInfo? Find((Type Type, string Name) key) =>
        key.Type.GetMethod(key.Name, [typeof(int)]) ?? key.Type.GetMethod(key.Name, Type.EmptyTypes);
}
