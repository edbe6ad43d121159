namespace Pinemoor.Battle;

public static class ExplodeCalculate
{
    private const int MostColliders = 100;

    public static readonly ExplodeAttacker Attacker = new();

    private static readonly Collider[] m_Obs = new Collider[MostColliders];
    private static bool isBufferInUse;

    /// <summary>Hurts whatever the sphere reaches, once for each of its colliders.</summary>
    public static void Explode(Vector3 point, float damage, float radius)
    {
        // A victim's death can set off another explosion while this one is still going through its victims.
        bool isNested = isBufferInUse;
        var found = isNested ? new Collider[MostColliders] : m_Obs;
        isBufferInUse = true;
        try
        {
            foreach (var collider in found.AsSpan(0, Cast.OverlapSphere(point, radius, found)))
                if (collider.Exists())
                    collider.Get<IDamageable>()?.GetDamage(damage, Attacker);
        }
        finally
        {
            isBufferInUse = isNested;
        }
    }

    public static float GetExplodeDamage(Poison? poison) =>
        poison is null ? 0 : ChemicalSystem.Instance.Config.ExplodeDamage * poison.intensity;

    public sealed class ExplodeAttacker : IAttacker
    {
        public AttackObjectType attackObject => AttackObjectType.Element;
    }
}
