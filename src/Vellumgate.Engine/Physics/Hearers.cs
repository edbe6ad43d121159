using System.Runtime.InteropServices;

namespace Vellumgate.Engine.Physics;

/// <summary>
/// Where the components that hear trigger hooks stand on one object, read again once a component comes or goes. A unit
/// carries a dozen components and one or two of them listen, so a crowd's contacts pass the rest by without a look.
/// </summary>
internal sealed class Hearers
{
    private SceneObject? listener;
    private int revision;
    private int[] places = [];
    private int count;

    /// <summary>A bit for each <see cref="TriggerPhase"/> that they listen to.</summary>
    private int hooks;

    public int HooksOf(SceneObject listener)
    {
        Read(listener);
        return hooks;
    }

    /// <summary>Raises a hook on the object's components in their order, as though each one were asked in turn.</summary>
    public void Tell(SceneObject listener, Collider other, TriggerPhase phase)
    {
        Read(listener);
        if ((hooks & (1 << (int)phase)) == 0)
            return;
        var components = listener.ComponentList;
        for (int k = 0; k < count; k++)
        {
            int at = places[k];
            if (!components[at].Traits.Hears(phase))
                continue;
            components[at].RaiseTrigger(phase, other);
            if (listener.Revision != revision)
            {
                // A hook added or removed a component: the rest are asked from the list as it stands now.
                for (at++; at < components.Count; at++)
                {
                    if (components[at].Traits.Hears(phase))
                        components[at].RaiseTrigger(phase, other);
                }
                return;
            }
        }
    }

    private void Read(SceneObject of)
    {
        if (of == listener && of.Revision == revision)
            return;
        (listener, revision, count, hooks) = (of, of.Revision, 0, 0);
        var components = CollectionsMarshal.AsSpan(of.ComponentList);
        for (int at = 0; at < components.Length; at++)
        {
            int heard = components[at].Traits.Triggers;
            if (heard == 0)
                continue;
            if (count == places.Length)
                Array.Resize(ref places, Math.Max(count * 2, 4));
            places[count++] = at;
            hooks |= heard;
        }
    }
}
