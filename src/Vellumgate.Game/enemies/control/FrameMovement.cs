namespace Pinemoor.Enemies;

public enum MovementType
{
    Player,
    Wall,
    Offset,
    OverrideWalk,
    Extruding,
    Max,
}

/// <summary>A flag that is only true during the fixed step in which it was raised.</summary>
public struct FrameFlag
{
    private bool m_flag;
    private int m_step;

    public FrameFlag(bool flag) => Set(flag);

    public void Set(bool flag) => (m_flag, m_step) = (flag, TimeManager.FixedTimeStep);

    public readonly bool Get() => m_flag && m_step == TimeManager.FixedTimeStep;
}

/// <summary>
/// Sums what each source wants to move a body by in one fixed step. A sum can still be read in the step after, since
/// trigger contacts write theirs when the bodies have already moved.
/// </summary>
public sealed class FrameMovement
{
    private const int Channels = (int)MovementType.Max;

    private readonly Vector3[] m_movement = new Vector3[Channels];
    private readonly int[] m_curFrame = new int[Channels];
    private readonly List<Vector3>?[] m_movementDetail = new List<Vector3>?[Channels];

    public FrameMovement(bool isRecordPerExtrudingMovement, bool isRecordPerWallMovement)
    {
        if (isRecordPerExtrudingMovement)
            m_movementDetail[(int)MovementType.Extruding] = [];
        if (isRecordPerWallMovement)
            m_movementDetail[(int)MovementType.Wall] = [];
    }

    public static bool isNear(int l, int r) => Math.Abs(l - r) < 2;

    public void SetMovement(Vector3 movement, MovementType type)
    {
        var channel = (int)type;
        if (m_curFrame[channel] != TimeManager.FixedTimeStep)
        {
            m_curFrame[channel] = TimeManager.FixedTimeStep;
            m_movement[channel] = Vector3.Zero;
            m_movementDetail[channel]?.Clear();
        }
        m_movement[channel] += movement;
        m_movementDetail[channel]?.Add(movement);
    }

    public Vector3 GetMovement(MovementType type) =>
        isNear(m_curFrame[(int)type], TimeManager.FixedTimeStep) ? m_movement[(int)type] : Vector3.Zero;

    /// <summary>What was asked of this fixed step alone, for a source that writes before it is read.</summary>
    public Vector3 GetMovementOfThisStep(MovementType type) =>
        m_curFrame[(int)type] == TimeManager.FixedTimeStep ? m_movement[(int)type] : Vector3.Zero;

    public Vector3 GetTotalMovement()
    {
        var total = Vector3.Zero;
        for (var type = MovementType.Player; type < MovementType.Max; type++)
            total += GetMovement(type);
        return total;
    }

    /// <summary>The single movements of a channel, or null if it is not recorded.</summary>
    public List<Vector3>? GetMovementDetail(MovementType type) => m_movementDetail[(int)type];
}
