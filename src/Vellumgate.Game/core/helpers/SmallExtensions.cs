using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Pinemoor.Core;

public static class EnumExt
{
    /// <summary>Whether two sets of 32-bit flags share any bit, where <c>HasFlag</c> would demand them all.</summary>
    public static bool Contains<TFlags>(this TFlags source, TFlags value)
        where TFlags : struct, Enum =>
        ContainsAny(Unsafe.BitCast<TFlags, int>(source), Unsafe.BitCast<TFlags, int>(value));

    public static bool ContainsAny(int source, int value1, int value2 = 0, int value3 = 0) =>
        (source & (value1 | value2 | value3)) != 0;
}

public static class NumberExt
{
    /// <summary>Both bounds count as inside.</summary>
    public static bool IsInRange(this int v, int min, int max) => min <= v && v <= max;
}

public static class TListExt
{
    [return: NotNullIfNotNull(nameof(list))]
    public static List<T>? Clone<T>(this List<T>? list) => list is null ? null : [.. list];
}

public static class GameobjectExtension
{
    public static T GetOrAddComponent<T>(this SceneObject owner)
        where T : Component, new() => owner.GetOrAdd<T>();
}

public static class AsyncOperationExt
{
    /// <summary>Lets a task await whatever a routine can wait on, such as a tween or a sequence.</summary>
    public static TaskAwaiter GetAwaiter(this IWait operation) =>
        MainThread.Until(() => !operation.KeepWaiting).GetAwaiter();
}
