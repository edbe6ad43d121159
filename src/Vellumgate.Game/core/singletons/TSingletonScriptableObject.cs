namespace Pinemoor.Core;

/// <summary>A data asset that start-up has put into the asset cache under its class name.</summary>
public abstract class TSingletonScriptableObject<T> : Asset
    where T : TSingletonScriptableObject<T>
{
    private static T? _instance;

    public static T Instance =>
        _instance ??= AssetsManager.Instance.GetAssetFromCache<T>(typeof(T).Name)
            ?? throw new InvalidOperationException(
                $"[Base]: Can not find ScriptableObject:'{typeof(T).Name}' singleton, please create one first"
            );
}
