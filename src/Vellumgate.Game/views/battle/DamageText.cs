/*
 * Keeps a static map from a clash, which is an attacker paired with what it hits, to the
 * DamageText that belongs to it.
 */
namespace Pinemoor.Views;

// TODO: the rising number, its template, and the records of who is hitting whom.
public sealed partial class DamageText : Track3DObjectView<DamageText.Params>
{
    public static readonly Dictionary<DamageClash, DamageText> dcToUI = [];

    public static DamageClash? GetExistDamageClash(IAttacker attacker, IShowDamage underAttack) =>
        throw new NotImplementedException();

    public static DamageClash CreateDamageClash(IAttacker attacker, IShowDamage underAttack) =>
        throw new NotImplementedException();

    public static void BuildRelation(DamageClash? dc, DamageText? dt) => throw new NotImplementedException();

    /// <summary>
    /// The map is static and outlives any single view, so its entries stay until they are removed.
    /// This forgets the entries only; it does not close the views.
    /// </summary>
    public static void ClearCache() => dcToUI.Clear();

    public void AddDamage(float damage, bool isFirst = false) => throw new NotImplementedException();

    /// <summary>
    /// As a record it compares by value: two clashes with equal attackers and equal targets are the
    /// same key in dcToUI.
    /// </summary>
    public sealed record DamageClash(IAttacker attacker, IShowDamage underAttack);

    public sealed class Params : IUIParams
    {
        public Transform? target;
        public Vector3 offset;
        public float damageValue;
    }
}
