namespace Pinemoor.Core;

/// <summary>
/// Reads settings, level and terrain values by attribute id without knowing their owner. Nothing is cached, and an
/// attribute whose owner is away reads as the default.
/// </summary>
public static class GlobalInfos
{
    /// <summary>An int, float or bool goes through a getter of its own type and is never boxed.</summary>
    public static T? Get<T>(int attribute)
    {
        if (GetValueEvents(attribute) is not { } getters)
            return default;

        if (ByType<T>(getters.Int, getters.Float, getters.Bool) is { } getter)
        {
            EventManager.Instance.DispatchUniqueEvent<int, T>(getter, attribute, out var value);
            return value;
        }
        EventManager.Instance.DispatchUniqueEvent(getters.Object, attribute, out object? answer);
        return answer is null ? default : (T)answer;
    }

    /// <summary>Only settings can be written. Saving them is up to the caller.</summary>
    public static void Set<T>(int attribute, T value)
    {
        var setter = ByType<T>(
            GameDataEvent.SetAttribute_int,
            GameDataEvent.SetAttribute_float,
            GameDataEvent.SetAttribute_bool
        );
        if (IsSetting(attribute) && setter.HasValue)
            EventManager.Instance.DispatchUniqueEvent(setter.Value, attribute, value);
    }

    public static void Reset(int attribute)
    {
        if (IsSetting(attribute))
            EventManager.Instance.DispatchUniqueEvent(GameDataEvent.ResetAttribute, attribute);
    }

    private static bool IsSetting(int attribute) => EventIndex.GetLevel(attribute) == EventIndex.GameDataAttribute;

    private static int? ByType<T>(int forInt, int forFloat, int forBool) =>
        typeof(T) == typeof(int) ? forInt
        : typeof(T) == typeof(float) ? forFloat
        : typeof(T) == typeof(bool) ? forBool
        : null;

    private static (int Object, int Int, int Float, int Bool)? GetValueEvents(int attribute) =>
        EventIndex.GetLevel(attribute) switch
        {
            EventIndex.GameDataAttribute => (
                GameDataEvent.GetAttribute,
                GameDataEvent.GetAttribute_int,
                GameDataEvent.GetAttribute_float,
                GameDataEvent.GetAttribute_bool
            ),
            EventIndex.LevelLogicAttribute => (
                _LevelLogicEvent.GetValue,
                _LevelLogicEvent.GetValue_int,
                _LevelLogicEvent.GetValue_float,
                _LevelLogicEvent.GetValue_bool
            ),
            EventIndex.TerrainAttribute => (
                _TerrainEvent.GetAttribute,
                _TerrainEvent.GetAttribute_int,
                _TerrainEvent.GetAttribute_float,
                _TerrainEvent.GetAttribute_bool
            ),
            _ => null,
        };
}
