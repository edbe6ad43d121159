/*
 * Blends the values that clips give to one target on a node: its active flag, a collider's enabled
 * flag, a material value or a component's member. For picks the kind by the track's channel. Rig
 * calls Add for each link that contributes, then Apply once, which writes the blend and clears the
 * sums. A dial that was driven before and has gathered no weight since lets go on that Apply.
 */
using Vellumgate.Engine.Physics;
using Vellumgate.Engine.Rendering;
using Value = System.Numerics.Vector4;

namespace Vellumgate.Engine.Animation;

/// <summary>Anything but a pose that clips set on a node. It gets its old value back when the last clip lets go.</summary>
internal abstract class Dial(Component owner)
{
    private Value rest,
        sum;
    private float weight;
    private bool wasDriven;

    /// <summary>NaN when there is no value yet, and so nothing to fade from.</summary>
    protected abstract Value Current { get; set; }

    /// <summary>Null when the node has nothing of the kind.</summary>
    public static Dial? For(Transform node, ClipTrack track) =>
        track.Channel switch
        {
            Channel.Active => new ActiveDial(node),
            Channel.Collider => node.Object.Get<Collider>() is { } collider ? new ColliderDial(collider) : null,
            Channel.Material => node.GetAllInChildren<Renderer>(includeInactive: true) is [_, ..] renderers
                ? new MaterialDial(node, renderers, track.Property)
                : null,
            _ => MemberDial.For(node, track),
        };

    public void Add(Value value, float share)
    {
        sum += value * share;
        weight += share;
    }

    public void Apply()
    {
        bool isDriven = weight > 0;
        if (isDriven && !owner.IsDestroyed)
        {
            // The old value has to be read before the first write; later on this would read back
            // the dial's own output.
            if (!wasDriven)
                rest = Current;
            // A weight below 1 is filled up with the rest value: 8 at 0.25 over a rest of 4 gives
            // 2 + 4 * 0.75 = 5. From 1 upwards, or with no rest value, the result is the weighted
            // mean.
            Current = weight >= 1 || float.IsNaN(rest.X) ? sum / weight : sum + rest * (1 - weight);
        }
        else if (wasDriven && !owner.IsDestroyed)
            LetGo();
        (sum, weight, wasDriven) = (Value.Zero, 0, isDriven);
    }

    public static Value FromFlag(bool flag) => flag ? Value.One : Value.Zero;

    /// <summary>
    /// A faded flag switches where its blended value reaches one half.
    /// </summary>
    public static bool ToFlag(Value value) => value.X >= 0.5f;

    public static Value FromColor(Color color) => new(color.R, color.G, color.B, color.A);

    public static Color ToColor(Value value) => new(value.X, value.Y, value.Z, value.W);

    protected virtual void LetGo() => Current = rest;

    private sealed class ActiveDial(Transform node) : Dial(node)
    {
        private readonly SceneObject target = node.Object;

        protected override Value Current
        {
            get => FromFlag(target.IsActive);
            set => target.SetActive(ToFlag(value));
        }
    }

    private sealed class ColliderDial(Collider collider) : Dial(collider)
    {
        private readonly Collider target = collider;

        protected override Value Current
        {
            get => FromFlag(target.IsEnabled);
            set => target.IsEnabled = ToFlag(value);
        }
    }

    /// <summary>A value of every renderer on and below a node. It overrides their materials only while it is driven.</summary>
    private sealed class MaterialDial(Transform node, List<Renderer> renderers, string name) : Dial(node)
    {
        protected override Value Current
        {
            // The first renderer speaks for the group, and its own value goes before its
            // material's.
            get =>
                renderers[0].Values.TryGet(name, out var v) || renderers[0].Material.Values.TryGet(name, out v)
                    ? new Value(v.X, v.Y, v.Z, v.W)
                    : Value.NaN;
            set
            {
                foreach (var renderer in renderers)
                    renderer.Values.SetVector(name, new Vector4(value.X, value.Y, value.Z, value.W));
            }
        }

        /// <summary>
        /// Removes the value instead of writing the rest value, which may be NaN.
        /// </summary>
        protected override void LetGo()
        {
            foreach (var renderer in renderers)
                renderer.Values.Remove(name);
        }
    }
}
