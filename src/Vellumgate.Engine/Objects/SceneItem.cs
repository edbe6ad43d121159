using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Vellumgate.Engine;

/// <summary>What objects and their components share: an id, a place in the tree, look-ups and an end.</summary>
public abstract class SceneItem
{
    private protected SceneItem() { }

    /// <summary>Unique and rising.</summary>
    public int Id { get; } = World.Current.NextId();

    /// <summary>The object that carries this component; for an object, itself.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public bool IsDestroyed { get; private protected set; }

    /// <exception cref="DestroyedException">This has been destroyed.</exception>
    public Transform Transform
    {
        get
        {
            EnsureAlive();
            return Object.OwnTransform;
        }
    }

    public string Name
    {
        get => Object.OwnName;
        set => Object.OwnName = value;
    }

    /// <summary>Whether the object and all its ancestors are active.</summary>
    public bool IsActiveInHierarchy => Object.IsLive;

    /// <summary>Destroys this at the end of the frame, or of the first frame after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(float delay = 0f)
    {
        if (!IsDestroyed)
            World.Current.Doom(this, delay);
    }

    public abstract void DestroyNow();

    /// <summary>The object's first component of a class or interface.</summary>
    /// <remarks>Inlined, the type test is a plain comparison; in shared generic code it is several times slower.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Get<T>()
        where T : class
    {
        foreach (var component in Object.ComponentList)
        {
            if (component is T found)
                return found;
        }
        return null;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = Get<T>()) is not null;

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Object.Add<T>();

    public List<T> GetAll<T>()
        where T : class => [.. Object.ComponentList.OfType<T>()];

    /// <summary>The nearest one on this object or an ancestor, active or not.</summary>
    /// <remarks>A loop rather than a recursion, so that it inlines and its type test is made for the caller's class.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? GetInParent<T>()
        where T : class
    {
        for (var node = Object.OwnTransform; node is not null; node = node.ParentOrNull)
        {
            foreach (var component in node.Object.ComponentList)
            {
                if (component is T found)
                    return found;
            }
        }
        return null;
    }

    /// <summary>The first one on this object or, depth first, below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in Object.OwnTransform.ChildList)
        {
            if ((includeInactive || child.Object.IsActive) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Appends to <paramref name="found"/> what <see cref="GetAllInChildren"/> would give.</summary>
    public void CollectInChildren<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        foreach (var component in Object.ComponentList)
        {
            if (component is T match)
                found.Add(match);
        }
        foreach (var child in Object.OwnTransform.ChildList)
        {
            if (includeInactive || child.Object.IsActive)
                child.CollectInChildren(found, includeInactive);
        }
    }

    /// <summary>The descendant at a slash path, active or not. ".." steps up, and a trailing slash is allowed.</summary>
    public SceneObject? Find(string path)
    {
        var at = Transform;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var name = path.AsSpan(range);
            at = name switch
            {
                "" or "." => at,
                ".." => at.ParentOrNull,
                _ => at.ChildNamed(name),
            };
            if (at is null)
                return null;
        }
        return at.Object;
    }

    /// <summary>The component at a path, or null when either is missing.</summary>
    public T? Find<T>(string path)
        where T : class => Find(path)?.Get<T>();

    /// <summary>The descendant at a path that the template is bound to have.</summary>
    public SceneObject Require(string path) =>
        Find(path) ?? throw new InvalidOperationException($"'{Object.Path}' has no child '{path}'.");

    /// <summary>The component that the template is bound to have at a path, by default on this object.</summary>
    public T Require<T>(string path = "")
        where T : class =>
        Require(path).Get<T>()
        ?? throw new InvalidOperationException($"'{Object.Path}' has no {typeof(T).Name} at '{path}'.");

    /// <summary>The first descendant with this name, depth first, active or not.</summary>
    public SceneObject? FindDeep(string name) =>
        Object.SelfAndDescendants().Skip(1).FirstOrDefault(o => o.Name == name);

    public override string ToString() => $"{Object?.Name} ({GetType().Name})";

    /// <summary>Guards engine state, which is gone with its object.</summary>
    protected void EnsureAlive()
    {
        if (IsDestroyed)
            ThrowDestroyed();
    }

    private void ThrowDestroyed() => throw new DestroyedException(this);
}

public sealed class DestroyedException(SceneItem item) : InvalidOperationException($"{item} has been destroyed.");

public static class Liveness
{
    /// <summary>False for null and for any destroyed object or component, also behind an interface.</summary>
    public static bool Exists([NotNullWhen(true)] this object? thing) =>
        thing is not (null or SceneItem { IsDestroyed: true });

    /// <summary>The same test for what is known to be an object or a component, without asking for its class.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneItem? item) => item is { IsDestroyed: false };

    /// <summary>Null for what no longer exists, so that <c>?.</c> and <c>??</c> can follow.</summary>
    public static T? IfExists<T>(this T? thing)
        where T : class => thing.Exists() ? thing : null;
}
