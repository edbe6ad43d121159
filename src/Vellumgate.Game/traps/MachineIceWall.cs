/*
 * Carries one ice block from Init to Destroy. Created finds the wall and its collider and keeps
 * both off; Init then hands over cell, lifetime and health, and either stands the block in its
 * cell, lets it sink through water or sky, or destroys it at once. FixedStep counts down the
 * lifetime, moves a sinking block and ends it when it has melted, been broken or sunk far enough.
 */
namespace Pinemoor.Traps;

/// <summary>A block from the ice machine. It walls its cell off until it melts or is broken, and sinks where it cannot stand.</summary>
public sealed class MachineIceWall : Component, IDamageable
{
    public const string Address = "Traps/Widget/MachineIceWall";

    private const float FALL_HEIGHT = 10;
    private const float GRAVITY = 10;
    private const string TileKey = "DecorativeWall_6";

    private float m_lifeTime;
    private bool m_isEnable,
        m_isFall;
    private Vector2Int m_target;
    private Collider m_wallCollider = null!;
    private IceWall m_iceWall = null!;
    private Vector3 m_velocity;
    private Renderer[]? renderers;

    public bool IsNoHurt { get; set; }

    /// <summary>The wall's real health is kept by its <see cref="IceWall"/>.</summary>
    public float CurrHP { get; set; }

    public float MaxHP { get; private set; }

    /// <summary>
    /// Indexes by m_target, so it needs a valid target from Init.
    /// </summary>
    private Tile Cell => GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)![m_target.X, m_target.Y];

    public void Init(Vector2Int target, float lifeTime, float iceWallHealth)
    {
        (m_isEnable, m_target, m_lifeTime, MaxHP) = (true, target, lifeTime, iceWallHealth);
        m_iceWall.SetMaxHealth(iceWallHealth);
        m_iceWall.SetEnable(true);
        // Validity is tested first, because TryPlace reads Cell.
        if (!target.IsValid() || !TryPlace())
            Destroy();
    }

    public bool GetDamage(float damage, IAttacker? attacker)
    {
        // Sent before the checks, so a listener hears of refused hits too, and may set IsNoHurt in
        // time for this one.
        Bus.Send(new TrapEvent.OnIceTrapGetAttack(this));
        return !IsNoHurt && m_isEnable && m_iceWall.Exists() && m_iceWall.GetDamage(damage, attacker);
    }

    /// <summary>Breaks the wall, which frees its cell.</summary>
    public void Destroy()
    {
        // Goes straight to the wall, past IsNoHurt, which would otherwise refuse the blow.
        if (m_iceWall.Exists())
            m_iceWall.GetDamage(float.MaxValue, null);
        m_isEnable = false;
        if (m_wallCollider.Exists())
            m_wallCollider.IsEnabled = false;
        AssetsManager.Instance.DestroyGameobject(Object);
    }

    /// <summary>
    /// Gathered on the first call and kept, so renderers added later are not in it.
    /// </summary>
    public Renderer[] GetRenderers() =>
        renderers ??= [.. GetAllInChildren<Renderer>().Where(renderer => renderer is not FxRenderer)];

    protected override void Created()
    {
        (m_iceWall, m_wallCollider) = (Require<IceWall>("IceWall"), Require<Collider>("IceWall/Wall"));
        m_wallCollider.IsEnabled = false;
        m_iceWall.SetEnable(false);
    }

    protected override void FixedStep()
    {
        if (!m_isEnable)
            return;
        m_lifeTime -= Clock.Delta;
        // A standing block keeps zero velocity and stays put. From rest, a fall of 10 takes about
        // 1.4 seconds.
        if (m_isFall)
            m_velocity += Vector3.Down * (GRAVITY * Clock.Delta);
        Transform.Position += m_velocity * Clock.Delta;
        if (!m_iceWall.Exists() || m_lifeTime < 0 || Transform.Position.Y < Cell.CraftPos.Y - FALL_HEIGHT)
            Destroy();
    }

    /// <summary>
    /// False makes Init destroy the block.
    /// </summary>
    private bool TryPlace()
    {
        var tile = Cell;
        if (tile.IsWall)
            return false;
        if (tile.IsWater || tile.IsSky)
        {
            // A sinking block claims no tile and its collider stays off, so the cell remains open.
            m_isFall = true;
            if (tile.IsWater)
                Splash.At(Transform.Position.WithY(tile.CraftPos.Y), AudioFor.TrapOnce);
            return true;
        }
        // The terrain must accept the block before the cell is marked and the collider turned on;
        // a refusal leaves nothing to undo here.
        if (
            !GlobalInfos
                .Get<EditorTile[,]>(TerrainAttribute.TerrainTiles)![m_target.X, m_target.Y]
                .SetUpperTile(m_iceWall.Object, TileKey)
        )
            return false;
        tile.SetAsDecorativeWall(TileKey);
        m_wallCollider.IsEnabled = true;
        return true;
    }
}
