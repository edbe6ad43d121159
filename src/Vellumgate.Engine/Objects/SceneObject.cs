namespace Vellumgate.Engine;

/// <summary>A named node of the scene that carries components.</summary>
public sealed partial class SceneObject : SceneItem
{
    public const string Untagged = "Untagged";

    private bool isBeingDestroyed;

    /// <summary>An empty, active object, at the origin of its parent or of the world.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(new Transform(), name)
    {
        Join(parent);
    }

    /// <summary>An object that lies dormant outside the world until it joins, as templates do for good.</summary>
    internal SceneObject(Transform transform, string name)
    {
        Object = this;
        OwnName = name;
        OwnTransform = transform;
        Attach(transform);
    }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Touch();
            foreach (var component in ComponentList)
                component.NoticeLayerChanged();
        }
    }

    /// <summary>This object's own switch; see also <see cref="SceneItem.IsActiveInHierarchy"/>.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True for the dormant tree that copies are made from. No hook ever runs on it.</summary>
    public bool IsTemplate => !OwnTransform.TopAncestor.Object.IsWorldRoot;

    public IReadOnlyList<Component> Components => ComponentList;

    public string Path => OwnTransform.ParentOrNull is { } parent ? $"{parent.Object.Path}/{Name}" : Name;

    internal string OwnName { get; set; }
    internal Transform OwnTransform { get; }
    internal List<Component> ComponentList { get; } = [];

    /// <summary>
    /// Rises whenever the layer changes, a component comes or goes, or one changes the layers that it hears, so that
    /// what is read from them can be kept.
    /// </summary>
    internal int Revision { get; private set; }

    /// <summary>Rises with the <see cref="Revision"/> of any object, so that a whole step without a change costs one look.</summary>
    internal static int AnyRevision { get; private set; }
    internal bool IsLive { get; private set; }

    /// <summary>
    /// Its canvas, if it has one, kept until a component comes or goes: the interface's walks ask every object that
    /// they pass, in every frame.
    /// </summary>
    internal UI.Canvas? OwnCanvas
    {
        get
        {
            if (canvasRevision != Revision)
                (ownCanvas, canvasRevision) = (Get<UI.Canvas>(), Revision);
            return ownCanvas;
        }
    }

    private UI.Canvas? ownCanvas;
    private int canvasRevision = -1;
    internal bool IsKept { get; private set; }
    internal bool IsWorldRoot { get; set; }

    /// <summary>An empty, active object with a transform of another class, such as a UI rectangle.</summary>
    public static SceneObject Create<TTransform>(string name, Transform? parent = null)
        where TTransform : Transform, new()
    {
        var created = new SceneObject(new TTransform(), name);
        created.Join(parent);
        return created;
    }

    /// <param name="setUp">Sets fields before <c>Created</c> runs.</param>
    public T Add<T>(Action<T>? setUp = null)
        where T : Component, new() => Add(new T(), setUp);

    public Component Add(Type type) => Add((Component)Activator.CreateInstance(type, nonPublic: true)!, null);

    public void SetActive(bool active)
    {
        EnsureAlive();
        if (IsActive == active)
            return;
        IsActive = active;
        RefreshLife();
    }

    public void SetLayerRecursively(int layer)
    {
        foreach (var member in SelfAndDescendants())
            member.Layer = layer;
    }

    /// <summary>Lets this root object, with its children, outlive scene loads.</summary>
    public void KeepAcrossScenes() => IsKept = true;

    /// <summary>Depth first, active or not.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        Stack<SceneObject> ahead = new([this]);
        while (ahead.TryPop(out var next))
        {
            yield return next;
            var children = next.OwnTransform.ChildList;
            for (var i = children.Count - 1; i >= 0; i--)
                ahead.Push(children[i].Object);
        }
    }

    public override void DestroyNow()
    {
        if (isBeingDestroyed)
            return;
        List<SceneObject> dying = [];
        SayFarewell(dying);
        OwnTransform.Detach();
        foreach (var member in dying)
        {
            (member.IsDestroyed, member.IsLive) = (true, false);
            for (var i = 0; i < member.ComponentList.Count; i++)
                member.ComponentList[i].MarkDestroyed();
        }
    }

    internal void NoticeHearingChanged() => Touch();

    private void Touch()
    {
        Revision++;
        AnyRevision++;
    }

    internal void Detach(Component component)
    {
        ComponentList.Remove(component);
        Touch();
    }

    internal void Attach(Component component)
    {
        component.Object = this;
        ComponentList.Add(component);
        Touch();
    }

    /// <summary>Brings a dormant tree into the world.</summary>
    internal void Join(Transform? parent)
    {
        OwnTransform.Link(parent);
        RefreshLife();
    }

    /// <summary>Brings dormant roots into the world together, so that each one's hooks can find the others.</summary>
    internal static void JoinTogether(IEnumerable<SceneObject> roots)
    {
        List<Component> woken = [];
        foreach (var root in roots)
        {
            root.OwnTransform.Link(null);
            if (root.IsActive)
                root.SpreadLife(true, woken);
        }
        woken.ForEach(static component => component.RefreshLife());
    }

    /// <summary>Settles the whole tree's flags before any hook runs, so that a hook sees its neighbours as they will be.</summary>
    internal void RefreshLife()
    {
        var live = IsActive && (OwnTransform.ParentOrNull?.Object.IsLive ?? IsWorldRoot);
        if (live == IsLive)
            return;
        var changed = ComponentBuffers.Rent();
        SpreadLife(live, changed);
        foreach (var component in changed)
            component.RefreshLife();
        ComponentBuffers.Return(changed);
    }

    private T Add<T>(T component, Action<T>? setUp)
        where T : Component
    {
        EnsureAlive();
        Attach(component);
        setUp?.Invoke(component);
        component.RefreshLife();
        return component;
    }

    private void SpreadLife(bool live, List<Component> changed)
    {
        IsLive = live;
        changed.AddRange(ComponentList);
        foreach (var child in OwnTransform.ChildList)
        {
            if (child.Object.IsActive)
                child.Object.SpreadLife(live, changed);
        }
    }

    /// <summary>Parents first, so that a hook can still move a child to safety; all stay usable until the last hook has run.</summary>
    private void SayFarewell(List<SceneObject> dying)
    {
        isBeingDestroyed = true;
        dying.Add(this);
        for (var i = 0; i < ComponentList.Count; i++)
            ComponentList[i].SayFarewell();
        var children = OwnTransform.ChildList;
        // Hooks may add and take children, so look again until none is left.
        while (children.Exists(static child => !child.Object.isBeingDestroyed))
        {
            foreach (var child in children.ToArray())
            {
                if (child.ParentOrNull == OwnTransform && !child.Object.isBeingDestroyed)
                    child.Object.SayFarewell(dying);
            }
        }
    }

    /// <summary>Activation nests, so each call borrows a list of its own.</summary>
    private static class ComponentBuffers
    {
        private static readonly Stack<List<Component>> Free = [];

        public static List<Component> Rent() => Free.TryPop(out var list) ? list : [];

        public static void Return(List<Component> list)
        {
            list.Clear();
            Free.Push(list);
        }
    }
}
