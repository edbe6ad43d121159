namespace Vellumgate.Engine;

public sealed partial class World
{
    /// <summary>Destruction hooks may create objects (a singleton on demand); this many sweeps must see the last of them.</summary>
    private const int MostSweeps = 8;

    private readonly List<(SceneItem Item, double Time)> doomed = [];
    private int lastId;

    /// <summary>The objects without a parent, oldest first.</summary>
    public IReadOnlyList<Transform> Roots => RootList;

    internal List<Transform> RootList { get; } = [];

    /// <summary>The first active object with this name or, if it holds slashes, this trailing path.</summary>
    public static SceneObject? Find(string path)
    {
        var names = path.Trim('/').Split('/', 2);
        return ActiveObjects()
            .Where(o => o.Name == names[0])
            .Select(o => names.Length == 1 ? o : o.Find(names[1]))
            .FirstOrDefault(o => o is { IsActiveInHierarchy: true });
    }

    public static SceneObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    public static IEnumerable<SceneObject> FindAllWithTag(string tag) => ActiveObjects().Where(o => o.Tag == tag);

    /// <summary>The first component of a class or interface on an active object.</summary>
    public static T? FindFirst<T>()
        where T : class
    {
        foreach (var root in Current.RootList)
        {
            if (root.IsActiveInHierarchy && root.GetInChildren<T>() is { } found)
                return found;
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class =>
        [
            .. Current
                .RootList.Where(root => includeInactive || root.IsActiveInHierarchy)
                .SelectMany(root => root.GetAllInChildren<T>(includeInactive)),
        ];

    internal int NextId() => ++lastId;

    internal void Doom(SceneItem item, float delay) => doomed.Add((item, delay > 0f ? Clock.PreciseTime + delay : 0));

    internal void DestroyRoots(bool alsoKept)
    {
        for (var sweep = 0; sweep < MostSweeps; sweep++)
        {
            var leaving = RootList.Select(root => root.Object).Where(o => alsoKept || !o.IsKept).ToList();
            if (leaving.Count == 0)
                return;
            // Plain objects go before kept ones, so that their hooks still find the managers.
            foreach (var root in leaving.OrderBy(o => o.IsKept))
                root.DestroyNow();
        }
    }

    private static IEnumerable<SceneObject> ActiveObjects() =>
        Current.RootList.SelectMany(root => root.Object.SelfAndDescendants()).Where(o => o.IsActiveInHierarchy);

    private void DestroyDue()
    {
        var kept = 0;
        for (var i = 0; i < doomed.Count; i++)
        {
            if (doomed[i].Time <= Clock.PreciseTime)
                doomed[i].Item.DestroyNow();
            else
                doomed[kept++] = doomed[i];
        }
        doomed.RemoveRange(kept, doomed.Count - kept);
    }
}
