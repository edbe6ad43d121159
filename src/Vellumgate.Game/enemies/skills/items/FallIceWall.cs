/*
 * Drops an ice wall onto a cell, closes the cell and holds what is there. Init passes to the
 * inherited Arrive, which calls OnFallCompleted at rest; that registers the wall with the tiles,
 * freezes the ground trap and the enemies, and makes the wall solid. FixedStep calls Destroy once
 * time is up or the wall is gone, and Destroy calls Clear, which releases the trap and units
 * remembered in the fields.
 */
namespace Pinemoor.Enemies;

/// <summary>Walls a cell off where it lands, and keeps the trap and the enemies there frozen until it goes.</summary>
public sealed class FallIceWall : AIceBlock
{
    public const string Address = "Enemies/Items/FallIceWall";

    private const string TileName = "DecorativeWall_3";
    private const float CatchWidth = 0.9f;

    private readonly List<EnemyController> m_frozenEnemies = [];
    private TrapBase? m_frozenTrap;
    private IceWall m_iceWall = null!;
    private Collider m_wallCollider = null!;
    private Vector2Int m_target;

    /// <summary>Told how many enemies its landing froze.</summary>
    public Action<int>? FreezeCallback { get; set; }

    public void Init(Vector2Int target, float lifeTime, float iceWallHealth, float fallSpeed, float height)
    {
        // Must be set before Arrive, which at speed 0 runs OnFallCompleted inside the call.
        m_target = target;
        m_iceWall.SetMaxHealth(iceWallHealth);
        Arrive(target, lifeTime, fallSpeed, height);
    }

    public override void OnFallCompleted()
    {
        // A cell that refuses the tile ends the block here, before anything has been frozen.
        if (!m_iceWall.Exists() || !SkillField.EditorTiles.At(m_target).SetUpperTile(m_iceWall.Object, TileName))
        {
            Destroy();
            return;
        }
        Ground.Tiles!.At(m_target).SetAsDecorativeWall(TileName);
        var traps = SkillField.TrapsAt(m_target)!;
        m_frozenTrap = traps.GroundTrap.IfExists();
        // Frozen with no end of its own, since the wall may break before its time; Clear lifts it.
        m_frozenTrap?.Frozen(EnemyController.Endless);
        (traps.ContainerTrap.IfExists() as Cage)?.GetDamage(float.MaxValue);

        foreach (var unit in BoxCollection.Collect(Transform.Position, CatchWidth, CatchWidth, 1).Found())
        {
            // A boss breaks the wall. Units caught earlier in this loop, and the trap, are let go
            // by Destroy, and the callback is not told of them.
            if (unit.Info.IsBoss)
            {
                Destroy();
                return;
            }
            unit.Frozen();
            unit.Locked(EnemyController.Endless);
            m_frozenEnemies.Add(unit);
        }
        if (m_frozenEnemies.Count > 0)
            FreezeCallback?.Invoke(m_frozenEnemies.Count);
        // Off since Created, so the wall is not solid while it falls.
        m_wallCollider.IsEnabled = true;
        CameraController.Instance.Shake(duration: 0.2f, interval: 0.03f, intensity: 0.3f, isFade: true);
        UnitSound.Play(AudioType.snowman_skill_icefall);
    }

    public void Destroy()
    {
        m_iceWall.IfExists()?.GetDamage(float.MaxValue, null);
        AssetsManager.Instance.DestroyGameobject(Object);
        Clear();
    }

    /// <summary>Lets go of all that it froze.</summary>
    public void Clear()
    {
        foreach (var unit in m_frozenEnemies)
        {
            unit.UnFrozen();
            unit.Unlocked();
        }
        m_frozenEnemies.Clear();
        m_frozenTrap.IfExists()?.UnFrozen();
        m_wallCollider.IfExists()?.IsEnabled = false;
        (m_isEnable, m_frozenTrap, FreezeCallback) = (false, null, null);
    }

    protected override void Created()
    {
        m_iceWall = Object.Require("IceWall").Require<IceWall>();
        m_wallCollider = Object.Require("IceWall/Wall").Require<Collider>();
        m_wallCollider.IsEnabled = false;
    }

    protected override void FixedStep()
    {
        // The life time runs from Init and so includes the fall: with 5 seconds of life, height 10
        // and speed 10, the wall stands for about 4.
        if (m_isEnable && (!m_iceWall.Exists() || (m_lifeTime -= Clock.Delta) < 0))
            Destroy();
    }
}
