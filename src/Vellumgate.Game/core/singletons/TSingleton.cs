using System.Reflection;

namespace Pinemoor.Core;

/// <summary>One plain object for the whole process, made on first use through its private constructor.</summary>
public abstract class TSingleton<T>
    where T : TSingleton<T>
{
    private static T? _instance;

    public static T Instance => _instance ??= (T)HiddenConstructor.Invoke(typeof(T), nameof(TSingleton<>));

    public static void SetNewInstance()
    {
        _instance = null;
        _ = Instance;
    }
}

/// <summary>A singleton whose class is chosen once, before its first use.</summary>
public abstract class TDerivableSingleton<T>
    where T : class
{
    private static T? _instance;

    public static T Instance =>
        _instance ?? throw new NullReferenceException($"[TDerivableSingleton]: Instance is null in {typeof(T)}");

    public static T? UseImplementation<TClass>() =>
        _instance ??= HiddenConstructor.Invoke(typeof(TClass), nameof(TDerivableSingleton<>)) as T;
}

file static class HiddenConstructor
{
    public static object Invoke(Type type, string kind)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new Exception($"[{kind}]: Non-Public Constructor() not found! in {type}");
        return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}
