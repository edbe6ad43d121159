namespace Pinemoor.Field;

/// <summary>
/// A wall that travels along a track, and hurts and pushes what it runs into. Walls that stand one behind the other
/// form a chain, which whichever of its two ends is under way drives as one.
/// </summary>
public abstract partial class MoveWallBase : Component, IAttacker
{
    private const float RamAngle = 45;
    private const int FrontFace = 0;
    private const int BackFace = 2;

    private Tile[,] tiles = null!;
    private EditorTile[,] cells = null!;
    private MoveTile moveTile = null!;
    private TileInfo m_info = null!;
    private BoxCollider m_collider = null!;
    private float m_hitDistanceFactor;
    private bool m_isLineDirection;

    public AttackObjectType attackObject => AttackObjectType.Wall;
    public float Velocity { get; private set; }

    /// <summary>The cell it stood on when the level began.</summary>
    public Vector2Int OriginPos { get; private set; }

    /// <summary>The wall behind it along the arrows.</summary>
    public MoveWallBase? LastWall
    {
        get;
        set
        {
            field = value;
            UpdateWallState();
        }
    }

    public MoveWallBase? NextWall
    {
        get;
        set
        {
            field = value;
            UpdateWallState();
        }
    }

    public bool IsHead => LastWall is null || NextWall is null;

    /// <summary>The same for all walls of a chain.</summary>
    public int ID => Front.Object.Id;

    /// <summary>Whether the chain never bends, and so can carry a trap that spans two of its walls.</summary>
    public bool IsLineDirection => Front.m_isLineDirection;

    private protected Tracks Track { get; private set; }

    private MoveWallBase Front
    {
        get
        {
            // A chain that fills a whole loop has no front.
            var wall = this;
            for (var i = 0; i < tiles.Length && wall.NextWall is { } next; i++)
                wall = next;
            return wall;
        }
    }

    public virtual void Init(MoveTile moveTile)
    {
        this.moveTile = moveTile;
        tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        cells = GlobalInfos.Get<EditorTile[,]>(TerrainAttribute.TerrainTiles)!;
        curPos = targetPos = OriginPos = moveTile.GetIndex();
        if (cells.AtOrNull(curPos) is not { } cell)
            throw new InvalidOperationException($"{Object.Name} Position Error: {Transform.Position}");

        m_info = cell.InfoOf(TileLayer.Upper)!;
        Track = new Tracks(tiles, cells, cell.TrackOf(TileLayer.Base) is null ? TileLayer.Upper : TileLayer.Base);
        Velocity = m_info.MoveSpeed;
        m_hitDistanceFactor = GlobalSetting.Current.MoveTileHitDistanceFactor;
        SingleDuration = Grid.Size / Velocity;
        MoveNextTile(curPos, curPos);

        Object.Add<PhysicsBody>(body => (body.IsKinematic, body.UsesGravity) = (true, false));
        m_collider = Object.Add<BoxCollider>(box =>
            (box.IsTrigger, box.Size) = (true, Vector3.One / Transform.WorldScale.X)
        );
        if (Track.Arrow(curPos) is { } arrow)
            Transform.Forward = arrow;
        m_isLineDirection = checkDirection();
    }

    /// <summary>Joins the wall ahead. Called once every wall has had its <see cref="Init"/>.</summary>
    public virtual void Link()
    {
        var index = moveTile.GetIndex();
        if (tiles.AtOrNull(index) is not { IsTrack: true })
        {
            Log.Error(Terrain.At(index, index + (index.IsValid() ? " ，没有轨道" : " ,移动地块越界")));
            return;
        }
        if (Track.Ahead(curPos) is not { } next || tiles.At(next).moveTile?.MoveWallComponent is not { } ahead)
            return;
        NextWall = ahead;
        if (ahead.LastWall is not null)
            Log.Error(Terrain.At(next, next + "处,lastWall产生冲突"));
        ahead.LastWall = this;
    }

    // The file of the level, which messages about the walls point into.
    private static TerrainSource Terrain => TerrainDataParser.Instance.Source;

    public bool checkDirection() => Track.IsStraightAround(curPos);

    protected override void TriggerEntered(Collider other)
    {
        if (isMove && isValid(other))
            hit(other);
    }

    /// <summary>The faces between chained walls take no traps.</summary>
    private void UpdateWallState()
    {
        if (!moveTile.GetIndex().IsValid())
        {
            Log.Error(Terrain.At(moveTile.GetIndex(), "越界"));
            return;
        }
        moveTile.SetIsHold_Wall(BackFace, LastWall is null ? HoldType.Empty : HoldType.None);
        moveTile.SetIsHold_Wall(FrontFace, NextWall is null ? HoldType.Empty : HoldType.None);
    }

    /// <summary>Only the leading wall rams, and only what is in front of it.</summary>
    private bool isValid(Collider other) =>
        (moveDir > 0 ? NextWall : LastWall) is null
        && Vector3.Angle(Heading, other.Transform.Position - Transform.Position) <= RamAngle
        && m_collider.Bounds.Intersects(other.Bounds);

    private void hit(Collider other)
    {
        var share = other.Get<EnemyController>() is { } enemy ? Maths.Clamp01(enemy.Info.Mass) : 1;
        other.Get<IDamageable>()?.GetDamage(share * m_info.hasDamage, this);
        other.Get<IPushed>()?.Pushed(Heading.Normalized, Velocity * m_hitDistanceFactor, this);
    }
}

/// <summary>Keeps its facing wherever the track leads.</summary>
public sealed class NormalMoveWall : MoveWallBase;
