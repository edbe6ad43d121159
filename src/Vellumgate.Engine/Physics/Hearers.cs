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

    /// <summary>The <see cref="Component.HeardBits"/> of each listening component, beside its place.</summary>
    private int[] heardBy = [];
    private int count;

    /// <summary>A bit for each <see cref="TriggerPhase"/> that they listen to.</summary>
    private int hooks;

    /// <summary>The layers that any of them hears; none when nothing listens.</summary>
    private int layers;

    /// <summary>What the object's components listen to, and from which layers.</summary>
    public (int Hooks, int Layers) Of(SceneObject listener)
    {
        Read(listener);
        return (hooks, layers);
    }

    /// <summary>Raises a hook on the object's components in their order, as though each one were asked in turn.</summary>
    /// <param name="otherLayer">The layer of the other collider, as the search for contacts saw it.</param>
    public void Tell(SceneObject listener, Collider other, int otherLayer, TriggerPhase phase)
    {
        Read(listener);
        int layer = 1 << otherLayer;
        if ((hooks & (1 << (int)phase)) == 0 || (layers & layer) == 0)
            return;
        var components = listener.ComponentList;
        for (int k = 0; k < count; k++)
        {
            int at = places[k];
            if (!components[at].Traits.Hears(phase) || (heardBy[k] & layer) == 0)
                continue;
            components[at].RaiseTrigger(phase, other);
            if (listener.Revision != revision)
            {
                // A hook added or removed a component: the rest are asked from the list as it stands now.
                for (at++; at < components.Count; at++)
                {
                    if (components[at].Traits.Hears(phase) && (components[at].HeardBits & layer) != 0)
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
        (listener, revision, count, hooks, layers) = (of, of.Revision, 0, 0, 0);
        var components = CollectionsMarshal.AsSpan(of.ComponentList);
        for (int at = 0; at < components.Length; at++)
        {
            int heard = components[at].Traits.Triggers;
            if (heard == 0)
                continue;
            if (count == places.Length)
            {
                Array.Resize(ref places, Math.Max(count * 2, 4));
                Array.Resize(ref heardBy, places.Length);
            }
            (places[count], heardBy[count]) = (at, components[at].HeardBits);
            count++;
            hooks |= heard;
            layers |= components[at].HeardBits;
        }
    }
}
