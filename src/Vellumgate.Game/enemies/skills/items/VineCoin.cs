/*
 * Grows a vine at a random turn, as a child of the coin, when the coin lands. Release sinks it in
 * a routine that destroys the coin at the end, and destroys the ground trap in that cell at once.
 */
namespace Pinemoor.Enemies;

/// <summary>Sprouts a vine where it lands.</summary>
public sealed class VineCoin : AThrownCoin
{
    private const float DepthInCells = 1.5f;

    public float Duration_VineDown = 0.1f;

    private Transform? m_effect;

    /// <summary>The vine sinks, and takes the trap under it along.</summary>
    public void Release()
    {
        StartRoutine(Descend());
        SkillField.TrapsAt(Ground.CellAt(Transform.Position))?.GroundTrap.IfExists()?.DestroyTrap(false);
    }

    protected override void OnLanded() =>
        m_effect = Catalogue
            .Require<SceneObject>("Prefabs/Effect/Vine")
            .Instantiate(Transform.Position, Quaternion.Euler(0, RandomCore.GetRandomInt(0, 360), 0), Transform)
            .Transform;

    private IEnumerator Descend()
    {
        var drop = Vector3.Down * (DepthInCells * Ground.CellSize);
        for (var time = Clock.Delta; time < Duration_VineDown; time += Clock.Delta)
        {
            // Measured from the coin each time, not added up: at 0.05 of 0.1 seconds the vine is
            // 0.75 cells down.
            m_effect?.Position = Transform.Position + drop * (time / Duration_VineDown);
            yield return null;
        }
        Object.Destroy();
    }
}
