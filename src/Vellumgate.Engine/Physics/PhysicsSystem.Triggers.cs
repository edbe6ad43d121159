using System.Runtime.InteropServices;

namespace Vellumgate.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    private readonly Sweep sweep = new();
    private List<Contact> contacts = [];
    private List<Contact> lastContacts = [];
    private readonly List<Contact> found = [];
    private long[] foundOrder = [];
    private int[] foundIndex = [];
    private int searches;

    /// <summary>
    /// Only pairs with a collider that has moved or changed since the last search are looked at afresh; a pair of two
    /// that have not keeps its last answer.
    /// </summary>
    private void FindContacts()
    {
        (contacts, lastContacts) = (lastContacts, contacts);
        contacts.Clear();
        searches++;

        var test = new PairTest(this, found);
        sweep.Refresh(ref test);
        sweep.Pairs(0, sweep.Count, ref test);
        SortFound();

        // The last contacts are in order, and so are those that are kept of them: the new ones are merged in.
        int next = 0;
        foreach (var contact in lastContacts)
        {
            if (!(contact.A.IsPlaced && contact.B.IsPlaced && HasRested(contact.A) && HasRested(contact.B)))
                continue;
            for (; next < found.Count && foundOrder[next] < contact.Order; next++)
                contacts.Add(found[foundIndex[next]]);
            contacts.Add(contact);
        }
        for (; next < found.Count; next++)
            contacts.Add(found[foundIndex[next]]);
        found.Clear();
    }

    /// <summary>Sorts numbers rather than the contacts themselves, which would be moved about with their references.</summary>
    private void SortFound()
    {
        if (foundOrder.Length < found.Count)
            (foundOrder, foundIndex) = (new long[2 * found.Count], new int[2 * found.Count]);
        for (int i = 0; i < found.Count; i++)
            (foundOrder[i], foundIndex[i]) = (found[i].Order, i);
        Array.Sort(foundOrder, foundIndex, 0, found.Count);
    }

    /// <summary>Whether two colliders touch now. Reads only, and what it reads does not change during the search.</summary>
    private bool Touch(Proxy a, Proxy b)
    {
        // Most pairs are only near each other, and this test needs nothing but what the two proxies hold.
        if (!(a.IsTrigger || b.IsTrigger) || a.Solid.IsClearOf(b.Solid))
            return false;
        if ((a.Hooks | b.Hooks) == 0 || !Matrix.Meet(a.Layer, b.Layer))
            return false;
        bool areOneThing = a.Object == b.Object || (a.Body is not null && a.Body == b.Body);
        return !areOneThing && a.Solid.Overlaps(b.Solid);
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

    private readonly struct PairTest(PhysicsSystem system, List<Contact> found) : Sweep.IPairTest
    {
        public bool HasMoved(Proxy proxy) => !system.HasRested(proxy);

        public void Test(Proxy first, Proxy second)
        {
            var (a, b) = first.Serial < second.Serial ? (first, second) : (second, first);
            if (system.Touch(a, b))
                found.Add(new Contact(a, b));
        }
    }

    private readonly record struct Contact(Proxy A, Proxy B) : IComparable<Contact>
    {
        public readonly long Order = ((long)A.Serial << 32) | (uint)B.Serial;

        public int CompareTo(Contact other) => Order.CompareTo(other.Order);
    }
}
