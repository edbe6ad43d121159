namespace Pinemoor.Enemies;

public static class EnemySkillUtilities
{
    private static readonly List<Renderer> renderers = [];

    /// <summary>Lays a copy of the material over the enemy, and answers the copy, to be animated and removed again.</summary>
    public static Material? AddShareMaterial(Material? material, EnemyController? enemy)
    {
        if (material is null || !enemy.Exists())
            return null;
        var copy = material.Copy();
        foreach (var renderer in RenderersOf(enemy, includeInactive: false))
            renderer.Materials.Add(copy);
        return copy;
    }

    public static void RemoveShareMaterial(Material? material, EnemyController? enemy)
    {
        if (material is null || !enemy.Exists())
            return;
        // Pieces that were hidden in the meantime must not come back still wearing it.
        foreach (var renderer in RenderersOf(enemy, includeInactive: true))
            while (renderer.Materials.Remove(material)) { }
    }

    private static List<Renderer> RenderersOf(EnemyController enemy, bool includeInactive)
    {
        renderers.Clear();
        enemy.CollectInChildren(renderers, includeInactive);
        return renderers;
    }
}
