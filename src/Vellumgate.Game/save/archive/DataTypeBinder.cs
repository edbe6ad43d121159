namespace Pinemoor.Save;

/// <summary>Lets files that were written before a saved class was renamed find it under its new name.</summary>
public static class DataTypeBinder
{
    public static _DataTypeBinder Binder { get; } = new();

    public static void RegisterDataTypeChanged(string newType, params string[] oldTypes)
    {
        foreach (var old in oldTypes)
        {
            if (!Binder.typeHistories.TryAdd(old, newType))
                Log.Error($"[DataTypeBinder] Type '{old}' has been register, please check.");
        }
    }

    public sealed class _DataTypeBinder
    {
        internal readonly OrderedDictionary<string, string> typeHistories = [];

        /// <summary>Null for any class that a save of <paramref name="root"/> cannot hold.</summary>
        public Type? BindToType(Type root, string typeName)
        {
            if (typeHistories.Keys.FirstOrDefault(typeName.Contains) is { } old)
                typeName = typeName.Replace(old, typeHistories[old]);
            return SavedTypes.Find(root, typeName);
        }
    }
}

public static class DataArchiveTypesChangedHistory
{
    /// <summary>The place to call <see cref="DataTypeBinder.RegisterDataTypeChanged"/>. No saved class has been renamed yet.</summary>
    public static void Init() { }
}
