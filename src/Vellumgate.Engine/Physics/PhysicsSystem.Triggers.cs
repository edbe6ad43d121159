using System.Runtime.InteropServices;

namespace Vellumgate.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    private List<Contact> contacts = [];
    private List<Contact> lastContacts = [];

    /// <summary>
    /// The filed colliders by slot as this search and the last one found them. Contacts name theirs by slot, which
    /// keeps a crowd's tens of thousands of them free of references.
    /// </summary>
    private Proxy?[] filedBySlot = [];
    private Proxy?[] lastFiledBySlot = [];
    private int searches;

    /// <summary>Colliders whose layer or hearing has changed, and whose neighbours are to be found again.</summary>
    private readonly List<Proxy> deafened = [];

    /// <summary>Tests each pair of neighbours once, in order of serials, so that the contacts come out sorted.</summary>
    private void FindContacts()
    {
        (contacts, lastContacts) = (lastContacts, contacts);
        (filedBySlot, lastFiledBySlot) = (lastFiledBySlot, filedBySlot);
        contacts.Clear();
        searches++;
        Recycle();
        var footprints = neighbours.Footprints;
        if (filedBySlot.Length < footprints.Length)
            filedBySlot = new Proxy?[footprints.Length];
        else
            Array.Clear(filedBySlot);
        var (matrix, ears) = (Matrix, neighbours.Ears);
        foreach (var proxy in CollectionsMarshal.AsSpan(neighbours.Filed))
        {
            filedBySlot[proxy.Slot] = proxy;
            ref var footprint = ref footprints[proxy.Slot];
            footprint.HasRested = HasRested(proxy);
            (footprint.Layer, footprint.Meets, footprint.Hooks, footprint.Hears) = (
                proxy.Layer,
                matrix.MaskOf(proxy.Layer),
                proxy.Hooks,
                proxy.Hears
            );
            ears[proxy.Slot] = new Ears(proxy.Layer, proxy.Hears);
        }
        // Only once all are read, for the lists keep the pairs that either side hears.
        foreach (var proxy in CollectionsMarshal.AsSpan(deafened))
            neighbours.Refresh(forest, proxy);
        deafened.Clear();

        var boxes = neighbours.Boxes;
        foreach (var proxy in CollectionsMarshal.AsSpan(neighbours.Filed))
        {
            ref var a = ref footprints[proxy.Slot];
            ref var boxOfA = ref boxes[proxy.Slot];
            ref var earsOfA = ref ears[proxy.Slot];
            foreach (ref var neighbour in CollectionsMarshal.AsSpan(proxy.Later))
            {
                // Most pairs are heard by neither side, such as a trap's volume and the chemistry of a crowd, or
                // are only near each other; these tests need nothing but what the two have packed apart.
                if (Ears.NeitherHears(earsOfA, ears[neighbour.Slot]) || boxOfA.IsClearOf(boxes[neighbour.Slot]))
                    continue;
                ref var b = ref footprints[neighbour.Slot];
                if (Touches(a, b, neighbour.TouchedAt))
                {
                    neighbour.TouchedAt = searches;
                    bool isHeardStaying = HearsStaying(a, b) || HearsStaying(b, a);
                    contacts.Add(
                        new Contact(proxy.Slot, neighbour.Slot, proxy.Serial, neighbour.Serial, isHeardStaying)
                    );
                }
            }
        }
    }

    /// <summary>Whether a pair that one side hears touches.</summary>
    private bool Touches(in Footprint a, in Footprint b, int touchedAt)
    {
        if ((a.Meets & (1 << b.Layer)) == 0 || a.Whole == b.Whole)
            return false;
        // Most pairs are a trap's volume and the ground under it, and their answer cannot have changed.
        return a.HasRested && b.HasRested ? touchedAt == searches - 1 : a.Solid.Overlaps(b.Solid);
    }

    private bool HasRested(Proxy proxy)
    {
        if (proxy.ReadAt != searches && proxy.AnyRevision != SceneObject.AnyRevision)
        {
            // Both counts only rise, so their sum moves whenever either does.
            int revision = proxy.Object.Revision + (proxy.Body?.Object.Revision ?? 0);
            if (revision != proxy.Revision)
            {
                var (hooks, hears) = HooksOn(proxy);
                var now = (proxy.Object.Layer, hooks, hears);
                if (now != (proxy.Layer, proxy.Hooks, proxy.Hears))
                {
                    if ((now.Layer, now.hears) != (proxy.Layer, proxy.Hears))
                        deafened.Add(proxy);
                    ((proxy.Layer, proxy.Hooks, proxy.Hears), proxy.SettledAt) = (now, searches);
                }
                proxy.Revision = revision;
            }
            proxy.AnyRevision = SceneObject.AnyRevision;
            proxy.ReadAt = searches;
        }
        return proxy.SettledAt < searches;
    }

    /// <summary>What the object of a collider and its body's listen to, and from which layers.</summary>
    private static (int Hooks, int Hears) HooksOn(Proxy proxy)
    {
        var (hooks, hears) = proxy.OwnHearers.Of(proxy.Object);
        if (proxy.Body is { } body && body.Object != proxy.Object)
        {
            var (bodyHooks, bodyHears) = proxy.BodyHearers.Of(body.Object);
            (hooks, hears) = (hooks | bodyHooks, hears | bodyHears);
        }
        return (hooks, hears);
    }

    private static bool Hears(in Footprint listener, in Footprint other) => ((listener.Hears >> other.Layer) & 1) != 0;

    private static bool HearsStaying(in Footprint listener, in Footprint other) =>
        (listener.Hooks & (1 << (int)TriggerPhase.Stayed)) != 0 && Hears(listener, other);

    /// <summary>Walks this step's and the last step's sorted contacts side by side.</summary>
    private void RaiseTriggerHooks()
    {
        // Hooks may search the tree, but never touch these lists.
        var found = CollectionsMarshal.AsSpan(contacts);
        var lost = CollectionsMarshal.AsSpan(lastContacts);
        int now = 0,
            before = 0;
        while (now < found.Length || before < lost.Length)
        {
            int order =
                now == found.Length ? 1
                : before == lost.Length ? -1
                : found[now].CompareTo(lost[before]);
            if (order < 0)
                Raise(found[now], filedBySlot, TriggerPhase.Entered);
            else if (order > 0)
                Raise(lost[before], lastFiledBySlot, TriggerPhase.Exited);
            else if (found[now].IsHeardStaying)
                Raise(found[now], filedBySlot, TriggerPhase.Stayed);

            if (order <= 0)
                now++;
            if (order >= 0)
                before++;
        }
    }

    /// <param name="bySlot">The colliders by slot when the contact was found.</param>
    private static void Raise(in Contact contact, Proxy?[] bySlot, TriggerPhase phase)
    {
        var (a, b) = (bySlot[contact.SlotOfA]!, bySlot[contact.SlotOfB]!);
        // Checked once for both sides: a dart that switches itself off on a hit is still felt by what it hit.
        if (a.IsRemoved || b.IsRemoved)
            return;
        Tell(a, b, phase);
        Tell(b, a, phase);
    }

    private static void Tell(Proxy listener, Proxy other, TriggerPhase phase)
    {
        // A pair that has parted was not looked at in this search, so its listeners are read afresh.
        var (hooks, hears) = phase == TriggerPhase.Exited ? HooksOn(listener) : (listener.Hooks, listener.Hears);
        if ((hooks & (1 << (int)phase)) == 0 || ((hears >> other.Layer) & 1) == 0 || other.Collider.IsDestroyed)
            return;
        listener.OwnHearers.Tell(listener.Object, other.Collider, other.Layer, phase);
        if (listener.Body is { } moved && moved.Object != listener.Object)
            listener.BodyHearers.Tell(moved.Object, other.Collider, other.Layer, phase);
    }

    /// <param name="IsHeardStaying">Whether either side listens for a stay, which most contacts in a crowd do not.</param>
    private readonly struct Contact(int slotOfA, int slotOfB, int serialOfA, int serialOfB, bool isHeardStaying)
        : IComparable<Contact>
    {
        public readonly int SlotOfA = slotOfA;
        public readonly int SlotOfB = slotOfB;
        public readonly bool IsHeardStaying = isHeardStaying;
        private readonly long order = ((long)serialOfA << 32) | (uint)serialOfB;

        public int CompareTo(Contact other) => order.CompareTo(other.order);
    }
}
