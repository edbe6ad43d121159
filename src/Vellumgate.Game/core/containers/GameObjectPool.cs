namespace Pinemoor.Core;

/// <summary>Copies of one template, kept under a root object until they are needed.</summary>
public sealed class GameObjectPool
{
    private readonly List<SceneObject> gameObjectList = [];
    private readonly SceneObject prefabs;

    public GameObjectPool(SceneObject prefabs, int maxCount, Transform? parent = null)
    {
        this.prefabs = prefabs;
        this.maxCount = maxCount;
        Init();
        if (parent.Exists())
            root.SetParent(parent, keepWorldPose: true);
    }

    /// <summary>Whether objects are deactivated when they come back.</summary>
    public bool IsDisable { get; set; } = true;

    /// <summary>The copies made up front, and the most that are kept: one that comes back to a full pool is destroyed.</summary>
    public int maxCount { get; set; }

    public Transform root { get; private set; }

    public int Count => gameObjectList.Count;

    /// <summary>The object comes inactive and still under the root; the caller places and activates it.</summary>
    public SceneObject Pop()
    {
        gameObjectList.RemoveAll(item => !item.Exists());
        if (!root.Exists())
            Init();
        if (Count == 0)
            return Create();
        var first = gameObjectList[0];
        gameObjectList.RemoveAt(0);
        return first;
    }

    public void Push(SceneObject? item)
    {
        if (!item.Exists() || gameObjectList.Contains(item))
            return;
        if (Count >= maxCount)
        {
            item.Destroy();
            return;
        }
        if (IsDisable)
            item.SetActive(false);
        item.Transform.SetParent(root.Exists() ? root : null, keepWorldPose: true);
        gameObjectList.Add(item);
    }

    /// <summary>Destroys the root, and with it the popped objects that were left under it.</summary>
    public void Clear()
    {
        if (root.Exists())
            root.Object.Destroy();
        gameObjectList.Clear();
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(root))]
    private void Init()
    {
        root = new SceneObject($"{nameof(GameObjectPool)}-{prefabs.Name}").Transform;
        for (var i = 0; i < maxCount; i++)
            gameObjectList.Add(Create());
    }

    private SceneObject Create()
    {
        var copy = prefabs.Instantiate(root);
        copy.SetActive(false);
        return copy;
    }
}
