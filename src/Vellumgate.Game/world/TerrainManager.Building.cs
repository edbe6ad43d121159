/*
 * Turns the loaded tile pieces into what the level plays on. InitTileInfo gives each cell its
 * position, its path weight and its first hold states; GenTerrainAndInitTile builds a collider for
 * each cell and a fence around the map. InitMoveTile and InitPortal each go over the pieces twice,
 * first to set up and list the walls or portals, then to link them. Faces named in a WallMask
 * count from 1 and become sides from 0, so face 1 is the front.
 */
namespace Pinemoor.Field;

// Weights, colliders, moving walls and portals.
public sealed partial class TerrainManager
{
    private const string WallTag = "Wall";
    private const int FixedDirMoveTileType = 2;
    private const string RandomWallRow = "RandomWall";

    // Nothing is thrown over a wall, or out of the map.
    private const float WallHeight = 100;
    private const float BoundaryHeight = 999;
    private const float BoundaryThickness = 3;

    private static readonly TileLayer[] BothLayers = [TileLayer.Base, TileLayer.Upper];

    /// <summary>
    /// Indexed like Tiles, one collider to a cell. Empty until GenTerrainAndInitTile sizes and
    /// fills it.
    /// </summary>
    private SceneObject[,] wallCollision = new SceneObject[0, 0];

    private void InitTileInfo()
    {
        foreach (var cell in Tiles.Cells())
        {
            var (tile, file) = (Tiles.At(cell), TerrainTiles.At(cell));
            // Columns run along x and rows along negative z: with a Size of 1 and a HalfSize of
            // 0.5, cell (2, 3) lies at (3.5, -0.5, -2.5).
            tile.LocalTilePosition = new Vector3(HalfSize + Size * cell.Y, -HalfSize, -HalfSize - Size * cell.X);
            // The upper piece decides the weight where there is one, otherwise the base. Sky
            // overrides both with infinity, so no finite route crosses it.
            var top = file.InfoOf(file.UpperTile.Exists() ? TileLayer.Upper : TileLayer.Base);
            tile.ObstacleWeight = tile.IsSky ? float.PositiveInfinity : Tile.WeightOf(top);
            // Before the signs, which open every face of a normal wall that looks onto a road, masked or not.
            if (file.ObjectOf(TileLayer.Upper) is { } wall)
                foreach (var side in MaskedSides(file.InfoOf(TileLayer.Upper)))
                    tile.SetIsHold_Wall(wall.Transform.TransformDirection(Tile.GetWallDiraction(side)), HoldType.None);
            tile.IsTrack = IsTrack(cell);
            // Reads IsTrack, so that has to be set first. Empty can be claimed later, while None
            // marks a place that takes no trap.
            tile.SkyLayerHoldState = tile.IsWall || tile.IsTrack ? HoldType.None : HoldType.Empty;
        }
        // A missing row costs an error in the log and a weight of 0, but the level still loads.
        RandomWallObsWeight = EditorTile.Row(RandomWallRow)?.ObstacleWeight ?? 0;
        if (EditorTile.Row(RandomWallRow) is null)
            Log.Error(
                $"{CfgTableRegistry.FileOf(nameof(TileInfo))}: there is no row {RandomWallRow}, so the walls that some walkers avoid cost them nothing"
            );
    }

    /// <summary>The faces of a wall piece that take no traps, as sides of its own (0 is its front).</summary>
    private static IEnumerable<int> MaskedSides(TileInfo? row) =>
        row?.WallMask?.Select(face => face - 1).Where(side => side is >= 0 and < Tile.SideCount) ?? [];

    private void GenTerrainAndInitTile()
    {
        wallCollision = new SceneObject[Tiles.GetLength(0), Tiles.GetLength(1)];
        foreach (var cell in Tiles.Cells())
        {
            // The collider must exist before initDamageableTiles, which looks it up in
            // wallCollision to hang it under the piece.
            InitTrapWall(Tiles.At(cell), cell);
            InitTerrainCollider(Tiles.At(cell), cell);
            initDamageableTiles(cell);
        }

        var map = BoundingBox;
        // Raised by half the height, so the fence starts at the level of the map's centre and goes
        // up from there.
        var middle = map.Center + Vector3.Up * (BoundaryHeight / 2);
        // Half of this reaches from the map's centre to the middle of a boundary: with a depth of
        // 20 and a thickness of 3 that is 11.5, so the box covers 10 to 13 and its inner face lies
        // on the map's edge.
        AddBoundaries(
            Vector3.Forward * (map.Size.Z + BoundaryThickness),
            new(map.Size.X, BoundaryHeight, BoundaryThickness)
        );
        AddBoundaries(
            Vector3.Right * (map.Size.X + BoundaryThickness),
            new(BoundaryThickness, BoundaryHeight, map.Size.Z)
        );

        void AddBoundaries(Vector3 across, Vector3 scale)
        {
            GenColliderObject(
                "Boundary",
                WallTag,
                Layers.Wall,
                middle + across / 2,
                Root_Terrain
            ).Transform.LocalScale = scale;
            GenColliderObject(
                "Boundary",
                WallTag,
                Layers.Wall,
                middle - across / 2,
                Root_Terrain
            ).Transform.LocalScale = scale;
        }
    }

    private void InitTrapWall(Tile tile, Vector2Int cell)
    {
        if (tile.type == TileType.NormalWall && TerrainTiles.At(cell).UpperTile is { } wall)
            wallList[cell] = wall;
    }

    private void InitTerrainCollider(Tile tile, Vector2Int cell) =>
        wallCollision.At(cell) = tile.IsWall
            ? GenWallCollider("Wall", tile.WallPos, Root_Terrain)
            : GenColliderObject(
                "Ground",
                tile.IsWater ? "Water" : SceneObject.Untagged,
                Layers.Terrain,
                tile.TilePosition,
                Root_Terrain
            );

    /// <summary>What can be destroyed takes the cell's collider with it.</summary>
    private void initDamageableTiles(Vector2Int cell)
    {
        var file = TerrainTiles.At(cell);
        foreach (var layer in BothLayers)
        {
            if (file.InfoOf(layer) is not { DamageableValue: > 0 } row || file.ObjectOf(layer) is not { } piece)
                continue;
            // Base comes before Upper in BothLayers, so where both can be destroyed the collider
            // ends up under the upper piece.
            wallCollision.At(cell).Transform.SetParent(piece.Transform);
            piece.Get<IDamageable>()?.CurrHP = row.DamageableValue;
        }
    }

    /// <summary>A tall box that stops things, and in it a cube that the pointer can pick.</summary>
    private static SceneObject GenWallCollider(string name, Vector3 position, Transform parent)
    {
        var wall = GenColliderObject(name, WallTag, Layers.Wall, position, parent);
        var box = wall.Get<BoxCollider>()!;
        box.Size = new Vector3(1, WallHeight, 1);
        // Lifts the box so that its foot matches that of a unit cube at the same position: a
        // height of 100 is centred at 49.5 and covers -0.5 to 99.5.
        box.Center = Vector3.Up * (WallHeight - 1) / 2;
        GenColliderObject("TrapWall", WallTag, Layers.Terrain, position, wall.Transform);
        return wall;
    }

    private static SceneObject GenColliderObject(string name, string tag, int layer, Vector3 position, Transform parent)
    {
        var block = new SceneObject(name, parent) { Tag = tag, Layer = layer };
        block.Transform.Position = position;
        block.Add<BoxCollider>();
        return block;
    }

    private void InitMoveTile()
    {
        MoveTileComponentList.Clear();
        foreach (var file in TerrainTiles)
        {
            if (file.moveTile is not { Object: var piece })
                continue;
            // Hung under the piece, so the collider travels with it. Kinematic, since code moves
            // the wall and forces must not.
            GenWallCollider("TerrainWall", piece.Transform.Position, piece.Transform)
                .Add<PhysicsBody>(body => body.IsKinematic = true);
            var turns = file.InfoOf(TileLayer.Upper)!.MoveTileType == FixedDirMoveTileType;
            var wall = new MoveTile(turns ? piece.Add<FixedDirMoveWall>() : piece.Add<NormalMoveWall>());
            wall.MoveWallComponent.Init(wall);
            // Before the links, which open or close the faces that a chain's walls turn to each other.
            foreach (var side in MaskedSides(EditorTile.Row(piece.Name)))
                wall.SetIsHold_Wall(side, HoldType.None);
            MoveTileComponentList[wall.ID] = wall;
            moveTileList[wall.ID] = piece.Find("Tile")?.Transform;
        }
        // A pass of its own, so that each wall is initialised and listed before the first one
        // links.
        foreach (var wall in MoveTileComponentList.Values)
            wall.MoveWallComponent.Link();
    }

    private void InitPortal()
    {
        List<(PortalWall Portal, int LinkID)> portals = [];
        foreach (var file in TerrainTiles)
        foreach (var layer in BothLayers)
        {
            if (!file.IsContainsTag("Portal", layer) || file.ObjectOf(layer)?.Get<PortalWall>() is not { } portal)
                continue;
            var data = file.GetTileData<PortalData>(layer) ?? new PortalData();
            portal.Init(data.LocalID);
            portals.Add((portal, data.LinkID));
        }
        // Only now does each portal have its LocalID: one with LinkID 2 gets the first portal
        // whose LocalID is 2. With no match, Find gives a default pair and Link receives null.
        foreach (var (portal, linkID) in portals)
            portal.Link(portals.Find(other => other.Portal.LocalID == linkID).Portal);
    }
}
