/*
 * Passes the walking speed on to the materials of the tracks, which OnAwake collects once and sets
 * to a standstill.
 */
namespace Pinemoor.Enemies;

/// <summary>Its caterpillar tracks run as fast as it walks.</summary>
public sealed class BossRobotController : BossBasicController
{
    private const string TracksPath = "ani_boss_02/Bone001/CaterpillarGroup";

    /// <summary>
    /// Empty until OnAwake, so an earlier change of speed loops over nothing.
    /// </summary>
    private Material[] m_caterplillarMats = [];

    /// <summary>
    /// Negated: a factor of 1.5 and a move speed of 2 give -3.
    /// </summary>
    public override void OnWalking(bool isStart) => changeCaterplillarSpeed(-SpeedFactor * Info.MoveSpeed);

    public override void OnEndWalking() => changeCaterplillarSpeed(0);

    protected override void OnAwake()
    {
        base.OnAwake();
        m_caterplillarMats = [.. Require(TracksPath).GetAllInChildren<Renderer>().Select(track => track.OwnMaterial)];
        changeCaterplillarSpeed(0);
    }

    private void changeCaterplillarSpeed(float speed)
    {
        foreach (var material in m_caterplillarMats)
            material.SetFloat("_U_Speed_b", speed);
    }
}
