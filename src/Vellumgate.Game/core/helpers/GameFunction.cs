namespace Pinemoor.Core;

/// <summary>Searches of the object tree, and odds and ends that the whole game uses.</summary>
public static partial class GameFunction
{
    public static readonly Color Transparent = new(1, 1, 1, 0);

    /// <summary>The first descendant of that name, depth first; the object itself is not considered.</summary>
    public static SceneObject? GetGameObjectInChildrenByName(SceneObject? root, string name, bool isFuzzy = false) =>
        Tree(root).Skip(1).FirstOrDefault(item => isFuzzy ? item.Name.Contains(name) : item.Name == name);

    /// <summary>The object itself or its first descendant on that layer.</summary>
    public static SceneObject? GetGameObjectInChildrenByLayer(SceneObject? root, int layer) =>
        Tree(root).FirstOrDefault(item => item.Layer == layer);

    public static void SetGameObjectChildrenLayer(SceneObject root, int layer) => root.SetLayerRecursively(layer);

    /// <summary>Whether <paramref name="parent"/> is the child itself or one of its ancestors.</summary>
    public static bool IsContainObject(SceneItem? parent, SceneItem? child) =>
        parent.Exists() && child.Exists() && child.Transform.IsUnder(parent.Transform);

    public static string ReplaceOnce(string mainString, string oldStr, string newStr)
    {
        var index = mainString.IndexOf(oldStr, StringComparison.Ordinal);
        return index < 0 ? mainString : mainString[..index] + newStr + mainString[(index + oldStr.Length)..];
    }

    /// <summary>Whole seconds since 1970.</summary>
    public static long GetTimeStamp() => Clock.Now.ToUnixTimeSeconds();

    public static DateTime GetDateByTimeStamp(long timeStamp) => DateTime.UnixEpoch.AddSeconds(timeStamp);

    private static IEnumerable<SceneObject> Tree(SceneObject? root) => root.Exists() ? root.SelfAndDescendants() : [];
}
