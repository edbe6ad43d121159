namespace Pinemoor.Enemies;

/// <summary>Who an explosion reaches. These are copies: a victim's own explosion would refill the shared results.</summary>
public static class Blast
{
    public static EnemyController[] Units(Vector3 center, float radius) =>
        CircleCollection.Collect(center, radius).Found().ToArray();

    public static IDamageable[] Targets(Vector3 center, float radius) =>
        CircleCollection.CollectDamageable(center, radius).Found().ToArray();
}
