/*
 * Flies a cloud model round a square of four cells and interrupts the flight to throw a
 * thunderbolt. FixedStep moves and bobs the model while m_isMove is set. For an attack,
 * AttackDelay picks the target point, PreForwardStateEnter halts the cloud and grows the bolt in
 * its hand, ForwardStateEnter launches it, and BackStateExit resumes the flight. The target must
 * be chosen before the later states read it. One bolt, made at placement, is fetched back and used
 * again for each attack.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_ThunderstormClouds : TrapinfoConfigBase
{
    public float ThunderVelocity = 2;
    public float ThunderExplodeRange = 2;

    /// <summary>Damage for each thunder totem raised in this battle.</summary>
    public float DamageFactor = 2;

    public override float GetDamage(CardBase? cardInfo) =>
        Damage
        + (
            IsBattleRunning
                ? DamageFactor * TrapManager.Instance.CheckTotemRecord(TotemRecordType.GeneratedThunderTotem, 0)
                : 0
        );
}

/// <summary>A cloud that circles over four cells, and stops to hurl a thunderbolt.</summary>
public sealed class ThunderstormClouds : AAimingTrap<TrapInfo_ThunderstormClouds>
{
    private const float m_moveDuration = 1.6f;
    private const float CornerShare = 0.2f;
    private const float BobHeight = 0.1f;
    private const float BobRate = 8;
    private const float TurnSeconds = 0.3f;
    private const float GrowSeconds = 0.15f;
    private const int FarCorner = 2;

    private static readonly Vector3[] m_movePath = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)];

    public Transform m_model = null!;
    public Transform m_handRoot = null!;

    private Thunder? m_thunder;
    private Vector3 m_attackTarget;
    private Vector2Int m_originIndex;
    /// <summary>
    /// Starts at 1 because the cloud sets out from corner 0, the trap's own cell.
    /// </summary>
    private int m_targetIndex = 1;
    private float m_timer,
        m_timer2,
        m_originYPos;
    private bool m_isMove;

    public override void PreForwardStateEnter()
    {
        m_isMove = false;
        // With the target straight below or above, the flat direction is zero and gives no
        // rotation to look along, so the cloud keeps its heading.
        if ((m_attackTarget - m_model.Position).Flat is var way && way != Vector3.Zero)
            m_model.DoRotation(Quaternion.LookRotation(way), TurnSeconds);
        var bolt = m_thunder!.Transform;
        m_thunder.Clear();
        bolt.Object.SetActive(true);
        bolt.SetParent(m_handRoot);
        (bolt.LocalPosition, bolt.LocalRotation, bolt.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.Zero);
        // Cancels the hand's scale so that the bolt ends at world size 1: under a hand scaled by 2
        // it grows to a local 0.5.
        bolt.DoScale(Vector3.One.Divide_Safe(m_handRoot.WorldScale), GrowSeconds);
    }

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        // Taken out of the hand before launch, so that the cloud's further movement does not drag
        // the bolt along.
        m_thunder!.Transform.SetParent(TrapManager.Instance.GetTrapRoot());
        m_thunder.Init(
            this,
            m_attackTarget,
            Config.ThunderVelocity,
            GetFinalDamage(Config.GetDamage(cardInfo)),
            Config.ThunderExplodeRange
        );
    }

    public override void BackStateExit()
    {
        base.BackStateExit();
        m_isMove = true;
    }

    protected override void _Place()
    {
        base._Place();
        // The pooled object serves only as a pattern and goes straight back. The copy belongs to
        // this trap, which destroys it in Destroyed.
        var pool = TrapManager.Instance.GetPool(Thunder.Address);
        var sample = pool.Pop();
        m_thunder = sample.Instantiate(m_handRoot).Require<Thunder>();
        pool.Push(sample);
        (m_originIndex, m_originYPos, m_isMove) = (Ground.NearestCell(Transform.Position), m_model.Position.Y, true);
    }

    protected override bool AttackDelay()
    {
        var count = inTrapTriggerObjects.Count;
        // With nobody in range the cloud aims at the ground beneath itself, and no random index is
        // drawn from an empty list.
        var target = count > 0 ? inTrapTriggerObjects[RandomUtility.GetRandomIntForCard(0, count)].Transform : m_model;
        m_attackTarget = target.Position.WithY(GroundHeight);
        PlaySound(AudioType.trap_hit_thunder_ready);
        return false;
    }

    protected override void OnMoveEnd(bool isCancel)
    {
        if (!isCancel)
            m_originIndex = Ground.NearestCell(Transform.Position);
    }

    protected override void FixedStep()
    {
        base.FixedStep();
        if (!m_isMove || IsMoving)
            return;
        updateTranslate();
        updateFloat();
    }

    protected override void Destroyed()
    {
        // Once thrown, the bolt is no child of ours.
        m_thunder.IfExists()?.Object.Destroy();
        base.Destroyed();
    }

    /// <summary>
    /// Rows run against z and columns along x. Unrotated from cell (5, 5), the corners are (5, 5),
    /// (4, 5), (4, 6) and (5, 6). Rounding absorbs the small errors of the rotation, and clamping
    /// keeps the index on the map, so corners may coincide at its edge.
    /// </summary>
    private Vector3 Corner(int index)
    {
        var (offset, tiles) = (Transform.Rotation * m_movePath[index % m_movePath.Length], Ground.Tiles!);
        var row = Maths.Clamp(m_originIndex.X - Maths.RoundToInt(offset.Z), 0, tiles.GetLength(0) - 1);
        var column = Maths.Clamp(m_originIndex.Y + Maths.RoundToInt(offset.X), 0, tiles.GetLength(1) - 1);
        return tiles[row, column].CraftPos;
    }

    private void updateTranslate()
    {
        var share = (m_timer += Clock.Delta) / m_moveDuration;
        // One corner back, written as plus length minus one so that target 0 gives 3 and not a
        // negative index.
        var start = Corner(m_targetIndex + m_movePath.Length - 1);
        m_model.Position = Vector3.Lerp(start, Corner(m_targetIndex), Maths.Clamp01(share)).WithY(m_model.Position.Y);
        if (rotateDirLerp(share, CornerShare, start) is var heading && heading != Vector3.Zero)
            m_model.Forward = heading;
        if (share > 1)
            (m_timer, m_targetIndex) = (0, (m_targetIndex + 1) % m_movePath.Length);
    }

    /// <summary>Along the edge in its middle, and swinging round through each corner.</summary>
    private Vector3 rotateDirLerp(float t, float radius, Vector3 start)
    {
        // With radius 0.2 the blend climbs from 0 to 0.5 over the first fifth of the edge, stays
        // at 0.5 until 0.8, and reaches 1 at the end; at 0.9 it is 0.75.
        var blend = (MathF.Min(t, radius) + MathF.Max(t - 1 + radius, 0)) / (2 * radius);
        // Points from the square's centre to the start corner. A quarter turn of it points to the
        // next corner, so a blend of 0.5 faces outward across the edge, and the last cross product
        // turns that into the direction of travel.
        var outward = (start - (Transform.Position + Corner(FarCorner)) / 2).WithY(start.Y - m_model.Position.Y);
        var swung = Vector3.Slerp(outward, Vector3.Cross(outward, Vector3.Down), blend);
        return Vector3.Cross(swung, Vector3.Down).Flat.Normalized;
    }

    /// <summary>
    /// The sine has its own timer, which stands still during an attack, so the bobbing resumes at
    /// the height where it stopped.
    /// </summary>
    private void updateFloat() =>
        m_model.SetPositionY(m_originYPos + BobHeight * MathF.Sin(BobRate * (m_timer2 += Clock.Delta)));
}
