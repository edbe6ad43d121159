/*
 * Carries a unit from a throw to its landing and, after a super throw, through a spell stuck in
 * the ground. Thrown takes ThrownVelocity off Board, holds ControlType at Throw during the flight
 * and calls Land at a wall or the ground. For a super throw, Land sets IsStickInGround, which
 * StickInGround reads when it is initialized and clears after Recovery. The flight itself is left
 * to whatever moves the unit by Board.Velocity.
 */
namespace Enemy.Behaviors;

using BT;

/// <summary>A flight through the air. A unit thrown head first points along its arc and lands with a blow.</summary>
public sealed class Thrown : Node
{
    private const float SpinSpeed = 800;

    private EffectHandle? effect;

    protected override void Initialize()
    {
        var board = Board;
        if (board.ThrownVelocity != Vector3.Zero)
            (board.ControlType, board.IsMoving, board.Velocity, board.ThrownVelocity) = (
                ControlType.Throw,
                true,
                board.ThrownVelocity,
                Vector3.Zero
            );
    }

    protected override Status Execute()
    {
        var board = Board;
        if (board.ControlType != ControlType.Throw)
        {
            // Land clears the effect, so one still held here means that something else ended the
            // flight, and the tilted unit must be set upright.
            if (effect is not null)
                Transform.Up = Vector3.Up;
            UnitEffect.Stop(ref effect);
            return Status.FAILURE;
        }

        var hitsWall =
            board is { HeadThrown: true, IsIgnoreWall: false } && isCollideWithWall(board.Velocity.Normalized);
        // The test for not rising keeps a unit that is still on the ground at launch from landing
        // at once.
        if (hitsWall || (board.IsOnGround && board.Velocity.Y <= 0))
        {
            Land(hitsWall);
            return Status.FAILURE;
        }

        effect ??= Unit.Attach(UnitEffect.Dust);
        if (board.HeadThrown)
        {
            Transform.Rotate(Vector3.Up, SpinSpeed * Clock.Delta);
            // Turns the body's up axis onto the velocity after the spin, so the unit follows its
            // arc while it whirls about its own length.
            Transform.Rotation = Quaternion.FromToRotation(Transform.Up, board.Velocity) * Transform.Rotation;
        }
        return Status.SUCCESS;
    }

    private void Land(bool hitsWall)
    {
        var board = Board;
        UnitEffect.Stop(ref effect);
        (board.ControlType, board.Velocity) = (ControlType.None, Vector3.Zero);
        if (board.HeadThrown)
        {
            // Done before the unit is set upright, since that would change where its top is; the
            // blow below then strikes from the new place.
            if (hitsWall)
                Transform.Position = Unit.Top;
            Transform.Up = Vector3.Up;
            explode(board.HeadThrownData);
            if (board.HeadThrownData.IsSuperThrow)
            {
                Unit.SetAsControllable();
                board.IsStickInGround = true;
            }
            board.IsIgnoreWall = false;
        }
        board.IsMoving = false;
    }

    /// <summary>
    /// Casts three rays from where this step will bring the body: ahead from the top, ahead from
    /// the bottom, and up the body from one radius ahead of the bottom. With height 2 and radius
    /// 0.5 the last is 1.5 long.
    /// </summary>
    private bool isCollideWithWall(Vector3 dir)
    {
        var step = (Board.Velocity + Board.VelocityExtra) * Clock.Delta;
        var (radius, bottom) = (Unit.GetBodyRadius(), Unit.Bottom + step);
        return Cast.Ray(Unit.Top + step, dir, out _, radius, Ground.WallMask)
            || Cast.Ray(bottom, dir, out _, radius, Ground.WallMask)
            || Cast.Ray(bottom + dir * radius, Transform.Up, out _, Unit.GetBodyHeight() - radius, Ground.WallMask);
    }

    private void explode(HeadThrownData blow)
    {
        // A blow without damage shows no effect either, even if IsPlayEffect is set.
        if (blow.Damage == 0)
            return;
        var center = Unit.Center;
        foreach (var victim in Blast.Units(center, blow.Range))
            victim.GetDamage(blow.Damage, blow.Source);
        // Range is a radius and the scale a full width, so a range of 1.5 gives a scale of 3.
        if (blow.IsPlayEffect)
            EffectManager.Instance.Play(UnitEffect.LandingBlow, center, new Vector3(2 * blow.Range));
    }
}

/// <summary>Plants the unit head down after a super throw, until it pops out again.</summary>
public sealed class StickInGround : Node
{
    private const float DURATION = 1;
    private const float NotStuck = -1;
    private const float ShareAboveGround = 0.7f;
    private const float ImpactHeight = 0.1f;

    private float m_timer = NotStuck;
    private EffectHandle? m_effect;

    /// <summary>
    /// Ground height at the unit's place, or 0 where it has no tile.
    /// </summary>
    private Vector3 Spot => Transform.Position.WithY(Board.CurrTile?.CraftPos.Y ?? 0);

    public void Stick()
    {
        var spot = Spot;
        // Must be measured before the unit is turned over. With the bottom at the root and a
        // height of 2 it is 1.4, so the inverted unit's root is set 1.4 above the ground and its
        // top 0.6 below.
        var showing = Unit.Bottom + Vector3.Up * (Unit.GetBodyHeight() * ShareAboveGround) - Transform.Position;
        Transform.Up = Vector3.Down;
        Transform.Position = spot + Vector3.Up * showing.Length;
        Board.Animator.Pause();
        Unit.SetAsUncontrollable();

        CameraController.Existing?.Shake(0.3f, 0.04f, 0.1f, true);
        m_effect = EffectManager.Instance.Play(
            UnitEffect.Stuck,
            spot,
            callback: Unit.AddManagedEffect,
            isTrackHandle: true
        );
        EffectManager.Instance.Play(UnitEffect.GroundImpact, spot + Vector3.Up * ImpactHeight);
        UnitSound.Play(AudioType.tool_slingshot_hit);
    }

    public void Recovery()
    {
        Transform.Up = Vector3.Up;
        Transform.Position = Spot;
        Board.Animator.Continue();
        Unit.SetAsControllable();
        Unit.Shifted(Vector3.Up, 1, true, null);
        UnitEffect.Stop(ref m_effect);
    }

    protected override void Initialize()
    {
        // A timer of zero or more means stuck; the negative value makes Execute fail at once.
        m_timer = Board.IsStickInGround ? 0 : NotStuck;
        if (Board.IsStickInGround)
            Stick();
    }

    protected override Status Execute()
    {
        if (m_timer < 0)
            return Status.FAILURE;
        // Keeps running until the time is passed: with steps of 0.25 the unit comes out on the
        // fifth, at 1.25.
        if ((m_timer += Clock.Delta) <= DURATION)
            return Status.RUNNING;
        Recovery();
        // Left set, this would plant the unit again at the next Initialize.
        Board.IsStickInGround = false;
        return Status.SUCCESS;
    }
}
