/*
 * Drives a public member of a component, or an animator's float parameter, through a pair of read
 * and write functions. Resolve checks the name when the clip is read, and the track keeps the
 * member; For later finds the component on a node and lets Link build the functions for the
 * member's type. Dial does the blending and reaches them through Current.
 */
using System.Reflection;
using Value = System.Numerics.Vector4;

namespace Vellumgate.Engine.Animation;

/// <summary>A component's field or property, named as "CanvasGroup.Alpha". On an animator the name is a float parameter.</summary>
internal sealed class MemberDial(Component owner, Func<Value> read, Action<Value> write) : Dial(owner)
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase;

    /// <summary>
    /// Each type here needs its Link call in For, or a member that passes Resolve would bind to
    /// nothing. A missing member has a null type, which is not in the list and so ends in the
    /// error.
    /// </summary>
    private static readonly Type?[] Animatable =
    [
        typeof(float),
        typeof(bool),
        typeof(Color),
        typeof(Vector2),
        typeof(Vector3),
    ];

    protected override Value Current
    {
        get => read();
        set => write(value);
    }

    public static MemberInfo? Resolve(string property, ContentNode place)
    {
        var (className, name) = Split(property);
        // Null marks an animator's parameter, whose name is not checked here; For then looks for
        // the animator.
        if (className == nameof(Animator))
            return null;
        var type = ContentClasses.Find(className, typeof(Component), place);
        var member = (MemberInfo?)type.GetProperty(name, Members) ?? type.GetField(name, Members);
        // A property that cannot be both read and written leaves the type null and is refused.
        var valueType = member is PropertyInfo { CanRead: true, CanWrite: true } found
            ? found.PropertyType
            : (member as FieldInfo)?.FieldType;
        return Animatable.Contains(valueType)
            ? member
            : throw place.Error($"{className} has no public number, flag, vector or colour '{name}'");
    }

    public static new MemberDial? For(Transform node, ClipTrack track)
    {
        if (track.Member is not { } member)
        {
            string name = Split(track.Property).Member;
            return node.Get<Animator>() is { } animator
                ? new MemberDial(
                    animator,
                    () => new Value(animator.GetFloat(name)),
                    value => animator.SetFloat(name, value.X)
                )
                : null;
        }
        if (node.Object.Components.FirstOrDefault(member.ReflectedType!.IsInstanceOfType) is not { } component)
            return null;
        // Link returns null unless the member's type is exactly its own, so the chain stops at the
        // one that fits.
        return Link<float>(component, member, number => new Value(number), value => value.X)
            ?? Link(component, member, FromFlag, ToFlag)
            ?? Link(component, member, FromColor, ToColor)
            ?? Link<Vector2>(component, member, v => new Value(v.X, v.Y, 0, 0), value => new Vector2(value.X, value.Y))
            ?? Link<Vector3>(
                component,
                member,
                v => new Value(v.X, v.Y, v.Z, 0),
                value => new Vector3(value.X, value.Y, value.Z)
            );
    }

    private static MemberDial? Link<T>(
        Component component,
        MemberInfo member,
        Func<T, Value> pack,
        Func<Value, T> unpack
    )
    {
        if (member is FieldInfo field && field.FieldType == typeof(T))
            return new MemberDial(
                component,
                () => pack((T)field.GetValue(component)!),
                value => field.SetValue(component, unpack(value))
            );
        if (member is not PropertyInfo property || property.PropertyType != typeof(T))
            return null;
        // Delegates bound to the component spare a reflective call on each read and write.
        var get = property.GetMethod!.CreateDelegate<Func<T>>(component);
        var set = property.SetMethod!.CreateDelegate<Action<T>>(component);
        return new MemberDial(component, () => pack(get()), value => set(unpack(value)));
    }

    private static (string Class, string Member) Split(string property)
    {
        // Needs a dot, since a slice up to -1 would throw; ReadTarget tests for one before it
        // calls Resolve.
        int dot = property.IndexOf('.');
        return (property[..dot], property[(dot + 1)..]);
    }
}
