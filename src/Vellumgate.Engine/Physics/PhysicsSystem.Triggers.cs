using System.Runtime.InteropServices;

namespace Vellumgate.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    private List<Contact> contacts = [];
    private List<Contact> lastContacts = [];
    private int searches;

    /// <summary>Tests each pair of neighbours once, in order of serials, so that the contacts come out sorted.</summary>
    private void FindContacts()
    {
        (contacts, lastContacts) = (lastContacts, contacts);
        contacts.Clear();
        searches++;
        foreach (var proxy in CollectionsMarshal.AsSpan(neighbours.Filed))
        {
            foreach (ref var neighbour in CollectionsMarshal.AsSpan(proxy.Later))
            {
                if (Touches(proxy, neighbour))
                {
                    neighbour.TouchedAt = searches;
                    contacts.Add(new Contact(proxy, neighbour.Other));
                }
            }
        }
    }

    private bool Touches(Proxy a, in Neighbour neighbour)
    {
        var b = neighbour.Other;
        // Most pairs are only near each other, and this test needs nothing but what the two proxies hold.
        if (a.Solid.IsClearOf(b.Solid))
            return false;
        bool haveRested = HasRested(a) & HasRested(b);
        if ((a.Hooks | b.Hooks) == 0 || !Matrix.Meet(a.Layer, b.Layer))
            return false;
        bool areOneThing = a.Object == b.Object || (a.Body is not null && a.Body == b.Body);
        if (areOneThing)
            return false;
        // Most pairs are a trap's volume and the ground under it, and their answer cannot have changed.
        return haveRested ? neighbour.TouchedAt == searches - 1 : a.Solid.Overlaps(b.Solid);
    }

    private bool HasRested(Proxy proxy)
    {
        if (proxy.ReadAt != searches && proxy.AnyRevision != SceneObject.AnyRevision)
        {
            // Both counts only rise, so their sum moves whenever either does.
            int revision = proxy.Object.Revision + (proxy.Body?.Object.Revision ?? 0);
            if (revision != proxy.Revision)
            {
                var now = (proxy.Object.Layer, HooksOn(proxy.Object) | HooksOn(proxy.Body?.Object));
                if (now != (proxy.Layer, proxy.Hooks))
                    ((proxy.Layer, proxy.Hooks), proxy.SettledAt) = (now, searches);
                proxy.Revision = revision;
            }
            proxy.AnyRevision = SceneObject.AnyRevision;
            proxy.ReadAt = searches;
        }
        return proxy.SettledAt < searches;
    }

    private static int HooksOn(SceneObject? listener)
    {
        int hooks = 0;
        foreach (var component in CollectionsMarshal.AsSpan(listener?.ComponentList))
            hooks |= component.Traits.Triggers;
        return hooks;
    }

    /// <summary>Walks this step's and the last step's sorted contacts side by side.</summary>
    private void RaiseTriggerHooks()
    {
        int now = 0,
            before = 0;
        while (now < contacts.Count || before < lastContacts.Count)
        {
            int order =
                now == contacts.Count ? 1
                : before == lastContacts.Count ? -1
                : contacts[now].CompareTo(lastContacts[before]);
            if (order < 0)
                Raise(contacts[now], TriggerPhase.Entered);
            else if (order > 0)
                Raise(lastContacts[before], TriggerPhase.Exited);
            else
                Raise(contacts[now], TriggerPhase.Stayed);

            if (order <= 0)
                now++;
            if (order >= 0)
                before++;
        }
    }

    private static void Raise(in Contact contact, TriggerPhase phase)
    {
        // Checked once for both sides: a dart that switches itself off on a hit is still felt by what it hit.
        if (contact.A.IsRemoved || contact.B.IsRemoved)
            return;
        Tell(contact.A, contact.B, phase);
        Tell(contact.B, contact.A, phase);
    }

    private static void Tell(Proxy listener, Proxy other, TriggerPhase phase)
    {
        // A pair that has parted was not looked at in this search, so its listeners are read afresh.
        int hooks =
            phase == TriggerPhase.Exited ? HooksOn(listener.Object) | HooksOn(listener.Body?.Object) : listener.Hooks;
        if ((hooks & (1 << (int)phase)) == 0 || other.Collider.IsDestroyed)
            return;
        Tell(listener.Object, other.Collider, phase);
        if (listener.Body is { } body && body.Object != listener.Object)
            Tell(body.Object, other.Collider, phase);
    }

    private static void Tell(SceneObject listener, Collider other, TriggerPhase phase)
    {
        var components = listener.ComponentList;
        for (int i = 0; i < components.Count; i++)
            components[i].RaiseTrigger(phase, other);
    }

    private readonly record struct Contact(Proxy A, Proxy B) : IComparable<Contact>
    {
        private readonly long order = ((long)A.Serial << 32) | (uint)B.Serial;

        public int CompareTo(Contact other) => order.CompareTo(other.order);
    }
}
