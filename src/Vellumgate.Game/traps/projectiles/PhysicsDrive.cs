/*
 * FixedStep runs the simulation: it compares the collider's bottom with the tile below, bounces
 * and slows a touching ball, moves it in Advance, then either applies gravity or sets it on the
 * ground and checks for water and sky. TriggerStayed records pushes from walls and tagged bodies
 * in m_movement, and Advance adds them to the step. A lost ball ends in Lose, by way of Sink or
 * FallOffMap. Listeners to the rebound callbacks may replace the velocity, and the rest of the
 * step uses the new one.
 */
namespace Pinemoor.Traps;

/// <summary>A ball's own small physics: it falls, bounces, rolls out, rebounds off walls, and is lost to water and sky.</summary>
public sealed class PhysicsDrive : Component
{
    private const float Gravity = 10;
    private const float RestingSpeedSquared = 0.01f;
    private const float FallDepth = -10;
    private const float FallSeconds = 1;

    public float BounceFactor = 0.5f;

    /// <summary>Per second.</summary>
    public float FrictionFactor = 10;

    /// <summary>The tags of bodies that push this one.</summary>
    public string[] CollideTag = [];

    public bool IsTriggerWall = true;
    public bool IsTriggerWater = true;

    private readonly FrameMovement m_movement = new(false, false);
    private Vector3 m_curVelocity;
    private CapsuleCollider m_collider = null!;
    private Tween? m_fallTween;

    /// <summary>It touched the ground in this step.</summary>
    public bool IsTriggerGround { get; set; }

    /// <summary>Whether the object is destroyed when it is lost.</summary>
    public bool IsDestory { get; set; } = true;

    public Action? OnFallDown { get; set; }
    public Action? OnGroundRebound { get; set; }
    public Action? OnWallRebound { get; set; }
    public Vector3 Velocity => m_curVelocity;

    public void SetVelocity(Vector3 velocity) => m_curVelocity = velocity;

    /// <summary>
    /// Readies a ball for reuse, since a lost one has its collider off and may still be falling. It
    /// also turns destruction off, leaving the object to the OnFallDown listener, and zeroes the
    /// velocity, so SetVelocity must come afterwards.
    /// </summary>
    public void ResetDrive()
    {
        (IsTriggerGround, IsDestory, m_curVelocity) = (false, false, Vector3.Zero);
        m_collider.IsEnabled = true;
        StopFall();
    }

    protected override void Created() => m_collider = Require<CapsuleCollider>();

    protected override void Disabled() => StopFall();

    protected override void Destroyed() => StopFall();

    protected override void FixedStep()
    {
        IsTriggerGround = false;
        // A battle that is being left has cleared its field before its balls and pickups are gone.
        if (GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles) is null)
            return;
        var ground = TileUnder(m_collider.Bounds.Center).CraftPos.Y;
        // How far the bottom is below the ground: ground 0 and bottom -0.1 give 0.1, the height
        // added back further down. Negative means airborne.
        var depth = ground - m_collider.Bounds.Min.Y;
        if (depth >= 0)
            BounceAndRub();
        // Friction takes a share of the speed and would only creep towards zero, so below 0.1 the
        // ball is stopped.
        if (m_curVelocity.LengthSquared < RestingSpeedSquared)
            m_curVelocity = Vector3.Zero;
        Advance();
        if (depth < 0)
        {
            m_curVelocity.Y -= Gravity * Clock.Delta;
            return;
        }

        Transform.Position += Vector3.Up * depth;
        IsTriggerGround = true;
        // Read again because Advance may have carried the ball over another tile.
        var center = m_collider.Bounds.Center;
        var tile = TileUnder(center);
        if (tile.IsWater && IsTriggerWater && m_collider.IsEnabled)
            Sink(center.WithY(ground));
        else if (tile.IsSky)
            FallOffMap();
    }

    protected override void TriggerStayed(Collider other)
    {
        if (IsTriggerWall && other.Object.Layer == Layers.Wall)
            m_movement.SetMovement(CollisionCalcalator.CollideWithWall(m_collider, other), MovementType.Wall);
        if (CollideTag.Contains(other.Object.Tag))
            m_movement.SetMovement(
                CollisionCalcalator.CollideWithCapsule(m_collider, other as CapsuleCollider),
                MovementType.Player
            );
    }

    private static Tile TileUnder(Vector3 point)
    {
        var cell = new TerrainEvent.Position2GridIndex(point, alwayValid: true).Ask().index;
        return GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)![cell.X, cell.Y];
    }

    private void BounceAndRub()
    {
        if (m_curVelocity.Y < 0)
        {
            m_curVelocity.Y *= -BounceFactor;
            OnGroundRebound?.Invoke();
        }
        m_curVelocity -= m_curVelocity.Flat * (FrictionFactor * Clock.Delta);
    }

    private void Advance()
    {
        var step = m_curVelocity * Clock.Delta + m_movement.GetMovement(MovementType.Player);
        var pushOut = m_movement.GetMovement(MovementType.Wall);
        // Negative means the ball is moving into the wall. Its velocity then loses 1 +
        // BounceFactor times the part along the normal: (-4, 0, 3) against (1, 0, 0) with a factor
        // of 0.5 becomes (2, 0, 3). A ball already leaving is just pushed out.
        if (Vector3.Dot(m_curVelocity, pushOut) < 0)
        {
            var normal = pushOut.Flat.Normalized;
            step = Vector3.ProjectOnPlane(step, normal);
            m_curVelocity -= Vector3.Project(m_curVelocity, normal) * (1 + BounceFactor);
            OnWallRebound?.Invoke();
        }
        Transform.Position += pushOut + step;
    }

    private void Sink(Vector3 point)
    {
        // With the collider off, the water check in FixedStep can't sink the same ball again.
        m_collider.IsEnabled = false;
        Lose();
        Splash.At(point, AudioFor.BattleEnemy);
    }

    private void FallOffMap()
    {
        // Disabled stops a running fall, so the drive is turned off before the tween starts, not
        // after.
        m_collider.IsEnabled = IsEnabled = false;
        m_fallTween = Transform.DoTranslateY(FallDepth, FallSeconds, TweenMode.Accelerated, Lose, isFixedUpdate: true);
    }

    private void Lose()
    {
        m_fallTween = null;
        if (IsDestory)
            AssetsManager.Instance.DestroyGameobject(Object);
        OnFallDown?.Invoke();
    }

    private void StopFall()
    {
        m_fallTween?.StopImmediately();
        m_fallTween = null;
    }
}
