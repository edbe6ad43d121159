using System.Runtime.InteropServices;
using Jitter2.Collision;

namespace Vellumgate.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    private readonly Action<IDynamicTreeProxy, IDynamicTreeProxy> testPair;
    private readonly List<Proxy> touching = [];
    private List<Contact> contacts = [];
    private List<Contact> lastContacts = [];
    private int searches;

    private void FindContacts()
    {
        (contacts, lastContacts) = (lastContacts, contacts);
        contacts.Clear();
        searches++;
        tree.EnumerateOverlaps(testPair);

        // Sorting each collider's partners is far cheaper than sorting a crowd's thousands of contacts, and sorting
        // them once is far cheaper than keeping them in order while a tower's reach fills with a crowd.
        touching.Sort();
        foreach (var proxy in touching)
        {
            proxy.Partners.Sort();
            (proxy.ContactsAt, proxy.FirstContact) = (searches, contacts.Count);
            foreach (var partner in proxy.Partners)
                contacts.Add(new Contact(proxy, partner));
            proxy.Partners.Clear();
        }
        touching.Clear();
    }

    private void TestPair(IDynamicTreeProxy first, IDynamicTreeProxy second)
    {
        var (a, b) = ((Proxy)first, (Proxy)second);
        if (a.Serial > b.Serial)
            (a, b) = (b, a);
        // Most pairs are only near each other, and this test needs nothing but what the two proxies hold.
        if (a.Solid.IsClearOf(b.Solid))
            return;
        bool haveRested = HasRested(a) & HasRested(b);
        if ((a.Hooks | b.Hooks) == 0 || !Matrix.Meet(a.Layer, b.Layer))
            return;
        bool areOneThing = a.Object == b.Object || (a.Body is not null && a.Body == b.Body);
        if (areOneThing)
            return;
        // Most pairs are a trap's volume and the ground under it, and their answer cannot have changed.
        if (haveRested ? !TouchedLastTime(a, b) : !a.Solid.Overlaps(b.Solid))
            return;
        if (a.Partners.Count == 0)
            touching.Add(a);
        a.AddPartner(b);
    }

    /// <summary>The last search filed each collider's contacts together, so only its own few are looked through.</summary>
    private bool TouchedLastTime(Proxy a, Proxy b)
    {
        if (a.ContactsAt != searches - 1)
            return false;
        for (int i = a.FirstContact; i < lastContacts.Count && lastContacts[i].A == a; i++)
            if (lastContacts[i].B == b)
                return true;
        return false;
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
