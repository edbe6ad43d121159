namespace Pinemoor.Enemies;

/// <summary>What a boss and its jump and rest nodes share. The node that acts on a request clears it.</summary>
public sealed class BossBlackboardData : BT.ABlackboardData
{
    /// <summary>As a rest time: until the fight begins.</summary>
    public const float EndlessRest = -1;

    public BossCommonConfig? BossConfig { get; set; }
    public SceneObject? Stage { get; set; }
    public int DeadTimes { get; set; }

    // Requests, in the order in which one leads to the next.
    public bool RandomJump { get; set; }
    public bool PreJump { get; set; }
    public bool JumpUp { get; set; }
    public bool JumpDown { get; set; }

    public Vector3 JumpPos { get; set; }
    public Vector3 JumpTargetPos { get; set; }

    public float RestTime { get; set; }
    public float RestTimer { get; set; }

    /// <summary>It rests where it stands, and does not leap away afterwards.</summary>
    public bool RestOnGround { get; set; }

    public void RequestJump(Vector3 from, Vector3 to) => (PreJump, JumpPos, JumpTargetPos) = (true, from, to);
}
