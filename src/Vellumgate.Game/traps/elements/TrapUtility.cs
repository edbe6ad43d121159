/*
 * Finds the elements attached below an object and lays new ones over a trap's volumes.
 * AttackElementToTrigger can use IsContainElement to pass over volumes that already carry the
 * type.
 */
namespace Pinemoor.Traps;

public static class TrapUtility
{
    /// <summary>The types of the elements below an object, depth first.</summary>
    public static IEnumerable<ElementType> GetElementInChildren(Transform root) =>
        root
            .Object.SelfAndDescendants()
            .Skip(1)
            .Where(child => child.Layer == Layers.Element)
            .Select(child => child.Get<ElementContainer>())
            .OfType<ElementContainer>()
            .Select(container => container.Type);

    /// <summary>
    /// The root itself is not looked at, and the walk ends at the first match.
    /// </summary>
    public static bool IsContainElement(Transform root, ElementType elementType) =>
        GetElementInChildren(root).Contains(elementType);

    /// <summary>Lays an element over each of a trap's trigger or damage volumes, one by one as the result is walked.</summary>
    public static IEnumerable<ElementContainer> AttackElementToTrigger(
        TrapBase trap,
        ElementType elementType,
        bool isDamage,
        bool isCheckSameType
    )
    {
        // Nothing is created until the result is enumerated, and each enumeration runs the loop
        // again, so walk it just once.
        foreach (var trigger in trap.Triggers)
        {
            if (
                trigger.isDamageTrigger != isDamage
                || (isCheckSameType && IsContainElement(trigger.Transform, elementType))
            )
                continue;
            var container = ChemicalSystem.Instance.CreateElement(elementType, trigger.Require<Collider>());
            var place = container.Transform;
            // The local pose is relative to the parent, so it is set after SetParent; the element
            // then coincides with its trigger.
            place.SetParent(trigger.Transform);
            (place.LocalPosition, place.LocalRotation, place.LocalScale) = (
                Vector3.Zero,
                Quaternion.Identity,
                Vector3.One
            );
            yield return container;
        }
    }
}
