namespace Vellumgate.Engine;

public partial class Transform
{
    /// <summary>Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => Alive(ParentOrNull);
        set => SetParent(value);
    }

    /// <summary>The live list, in order: copy it before moving children while walking it.</summary>
    public IReadOnlyList<Transform> Children => Alive(ChildList);

    public int ChildCount => Children.Count;

    /// <summary>The place among its siblings; a value out of range means first or last.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var siblings = Siblings;
            if (!siblings.Remove(this))
                return;
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            ParentOrNull?.ChildrenChanged();
        }
    }

    internal Transform? ParentOrNull { get; private set; }
    internal List<Transform> ChildList { get; } = [];
    internal Transform TopAncestor => ParentOrNull?.TopAncestor ?? this;

    private List<Transform> Siblings => Parent?.ChildList ?? World.Current.RootList;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>True for the transform itself too.</summary>
    public bool IsUnder(Transform ancestor) => this == ancestor || (ParentOrNull?.IsUnder(ancestor) ?? false);

    /// <summary>Makes this the last child of <paramref name="parent"/>, or a root, at once.</summary>
    public virtual void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        parent = parent.IfExists();
        if (parent == Parent)
            return;
        if (parent is not null && parent.IsUnder(this))
            throw new InvalidOperationException($"'{Object.Path}' cannot become its own descendant.");
        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Detach();
        Link(parent);
        if (keepWorldPose)
        {
            SetPose(position, rotation);
            KeepWorldScale(scale);
        }
        Object.RefreshLife();
    }

    internal Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in ChildList)
        {
            if (name.SequenceEqual(child.Name))
                return child;
        }
        return null;
    }

    /// <summary>Hangs a parentless transform in place, without running any hook.</summary>
    internal void Link(Transform? parent)
    {
        ParentOrNull = parent;
        Object.IsWorldRoot = parent is null;
        Siblings.Add(this);
        Invalidate();
        ParentChanged();
        parent?.ChildrenChanged();
    }

    internal void Detach()
    {
        var parent = ParentOrNull;
        var siblings = parent?.ChildList ?? World.Current.RootList;
        // What was made last tends to go first.
        if (siblings.LastIndexOf(this) is var index and >= 0)
            siblings.RemoveAt(index);
        ParentOrNull = null;
        parent?.ChildrenChanged();
    }

    private protected virtual void ParentChanged() { }

    private protected virtual void ChildrenChanged() { }

    /// <summary>Under a parent of scale 0 no local scale would do, so such an axis keeps the one it had.</summary>
    private void KeepWorldScale(Vector3 wanted)
    {
        var scale = localScale;
        LocalScale = Vector3.One;
        var inherited = WorldScale;
        for (var axis = 0; axis < 3; axis++)
        {
            if (
                inherited[axis] != 0f
                && wanted[axis] / inherited[axis] is var needed
                && !Maths.Approximately(needed, scale[axis])
            )
                scale[axis] = needed;
        }
        LocalScale = scale;
    }
}
