/*
 * Hands out shared splines by address: the first request instantiates the template under this
 * manager's transform, and later ones return that same object. Clear destroys the copies, so a
 * spline fetched before it must be fetched again.
 */
namespace Pinemoor.Enemies;

/// <summary>Keeps one copy of each spline that skills fly along, for the whole battle to read.</summary>
public sealed class EnemySkillManager : TSceneSingleton<EnemySkillManager>
{
    private readonly Dictionary<string, Spline> m_bezierInstance = [];

    public void Init() { }

    public Spline GetBezierInstance(string bezierSpline)
    {
        if (m_bezierInstance.TryGetValue(bezierSpline, out var spline))
            return spline;
        var template = AssetsManager.Instance.GetAsset<SceneObject>(bezierSpline)
            ?? throw new InvalidOperationException($"There is no spline '{bezierSpline}'.");
        return m_bezierInstance[bezierSpline] = template.Instantiate(Transform).Require<Spline>();
    }

    public void Clear()
    {
        // A copy can already be gone, so each is checked before its object is destroyed.
        foreach (var spline in m_bezierInstance.Values)
            if (spline.Exists())
                spline.Object.Destroy();
        m_bezierInstance.Clear();
    }
}
