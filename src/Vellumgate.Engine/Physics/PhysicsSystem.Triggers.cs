using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Vellumgate.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    private readonly List<Proxy> touching = [];
    private readonly List<Proxy> moving = [];
    private readonly List<Proxy> reached = [];
    private List<Contact> contacts = [];
    private List<Contact> lastContacts = [];
    private int searches;

    /// <summary>
    /// Only colliders that have moved or changed since the last search are looked at afresh, each against what its own
    /// box reaches in the tree; a pair of two that have not keeps its last answer.
    /// </summary>
    private void FindContacts()
    {
        (contacts, lastContacts) = (lastContacts, contacts);
        contacts.Clear();
        searches++;

        foreach (var proxy in placed)
        {
            if (!HasRested(proxy))
                moving.Add(proxy);
        }
        foreach (var contact in lastContacts)
        {
            var (a, b) = (contact.A, contact.B);
            if (a.IsPlaced && b.IsPlaced && a.SettledAt < searches && b.SettledAt < searches)
                Pair(a, b);
        }
        foreach (var proxy in moving)
        {
            var sink = new Sink(reached);
            tree.Query(ref sink, proxy.Solid.Box);
            foreach (var other in reached)
            {
                // Of two that have both moved, the earlier looks at the pair.
                if (other != proxy && (other.SettledAt < searches || other.Serial > proxy.Serial))
                    TestPair(proxy, other);
            }
            reached.Clear();
        }
        moving.Clear();

        // Sorting each collider's partners is far cheaper than sorting a crowd's thousands of contacts, and sorting
        // them once is far cheaper than keeping them in order while a tower's reach fills with a crowd.
        touching.Sort();
        foreach (var proxy in touching)
        {
            proxy.Partners.Sort();
            foreach (var partner in proxy.Partners)
                contacts.Add(new Contact(proxy, partner));
            proxy.Partners.Clear();
        }
        touching.Clear();
    }

    private void TestPair(Proxy a, Proxy b)
    {
        if (a.Serial > b.Serial)
            (a, b) = (b, a);
        // Most pairs are only near each other, and this test needs nothing but what the two proxies hold.
        if (!(a.IsTrigger || b.IsTrigger) || a.Solid.IsClearOf(b.Solid))
            return;
        if ((a.Hooks | b.Hooks) == 0 || !Matrix.Meet(a.Layer, b.Layer))
            return;
        bool areOneThing = a.Object == b.Object || (a.Body is not null && a.Body == b.Body);
        if (!areOneThing && a.Solid.Overlaps(b.Solid))
            Pair(a, b);
    }

    private void Pair(Proxy a, Proxy b)
    {
        if (a.Partners.Count == 0)
            touching.Add(a);
        a.AddPartner(b);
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

    private readonly struct Sink(List<Proxy> found) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => found.Add((Proxy)item);
    }

    private readonly record struct Contact(Proxy A, Proxy B) : IComparable<Contact>
    {
        private readonly long order = ((long)A.Serial << 32) | (uint)B.Serial;

        public int CompareTo(Contact other) => order.CompareTo(other.order);
    }
}
