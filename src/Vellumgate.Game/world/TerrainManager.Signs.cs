/*
 * Builds the signs that ShowSign later reveals, and keeps the lists by which the signs of single
 * walls are switched. GenTerrainSign makes the groups and then walks the grid once; the Add
 * methods serve a single cell whose type changes later. Signing a normal wall also opens its
 * usable faces, so the verdicts of CheckWallFace depend on this code having run. ClearSigns hides
 * the groups and empties the records, but destroys no sign itself.
 */
namespace Pinemoor.Field;

// One flat sign for every place that a trap could take, in groups by the kind of trap.
public sealed partial class TerrainManager
{
    private const float GroundSignLift = 0.03f;
    private const float WallSignGap = 0.01f;
    /// <summary>
    /// A cell can be a normal wall and carry a moving wall, and then gets both sets of signs; these
    /// larger lifts keep the two from coinciding, with 0.07 against 0.01 above the top.
    /// </summary>
    private const float MovingTopSignLift = 0.07f;
    private const float MovingFaceSignLift = 0.06f;

    private static readonly Vector3[] MovingSignSides = [Vector3.Left, Vector3.Forward, Vector3.Right, Vector3.Back];

    private readonly Dictionary<Tile, SceneObject> RoadSignRecord = [];
    private readonly Dictionary<Tile, SceneObject> DecorativeSignRecord = [];
    private readonly OrderedDictionary<Tile, List<SceneObject>> ReplaceSignRecord = [];
    private readonly OrderedDictionary<int, List<SceneObject>> MoveingWallID2GoDic = [];
    private SceneObject signTemplate = null!;
    private Transform Root_TerrainSign_Ground = null!;
    private Transform Root_TerrainSign_Replace = null!;
    private Transform Root_TerrainSign_Sky = null!;
    private Transform Root_TerrainSign_Water = null!;
    private Transform Root_TerrainSign_Decorative = null!;
    private Transform[] signGroups = [];

    public void AddRoadSign(Tile tile)
    {
        // Broken road gets no sign, as CheckFloor refuses it to ground traps. While the ground
        // group does not exist the call does nothing, and a tile that has its sign gets no second
        // one.
        if (
            tile is { IsRoad: true, IsBroken: false }
            && Root_TerrainSign_Ground.Exists()
            && !RoadSignRecord.ContainsKey(tile)
        )
            RoadSignRecord[tile] = GroundSign(tile, Root_TerrainSign_Ground);
    }

    /// <summary>For a cell that has become water, which also needs a new collider.</summary>
    public void AddWaterSign(Tile tile, Vector2Int index)
    {
        GroundSign(tile, Root_TerrainSign_Water);
        InitTerrainCollider(tile, index);
    }

    /// <summary>Makes a cell that has become a wall fit for wall and replace traps.</summary>
    public void AddNormalWallSign(Tile tile, Vector2Int index)
    {
        // SignWall records the tile, so a repeated call ends here and neither the wall map nor the
        // collider is set up twice.
        if (ReplaceSignRecord.ContainsKey(tile) || !tile.IsReplaceWall)
            return;
        SignWall(tile, index);
        setReplaceWallMap(index, ReplaceState.Standing);
        InitTrapWall(tile, index);
        InitTerrainCollider(tile, index);
    }

    private void GenTerrainSign()
    {
        m_isSignInvalid = false;
        signTemplate = Template("TerrainSign");
        // The groups have to exist before the walk: signs are made under them, and AddRoadSign
        // skips its tile without the ground group.
        signGroups =
        [
            Root_TerrainSign_Ground = SignGroup(nameof(Root_TerrainSign_Ground)),
            Root_TerrainSign_Replace = SignGroup(nameof(Root_TerrainSign_Replace)),
            Root_TerrainSign_Sky = SignGroup(nameof(Root_TerrainSign_Sky)),
            Root_TerrainSign_Water = SignGroup(nameof(Root_TerrainSign_Water)),
            Root_TerrainSign_Decorative = SignGroup(nameof(Root_TerrainSign_Decorative)),
        ];
        foreach (var cell in Tiles.Cells())
        {
            var tile = Tiles.At(cell);
            GroundSign(tile, Root_TerrainSign_Sky);
            AddRoadSign(tile);
            if (tile.IsWater)
                GroundSign(tile, Root_TerrainSign_Water);
            else if (tile.type == TileType.DecorativeWall)
                DecorativeSignRecord[tile] = GroundSign(tile, Root_TerrainSign_Decorative);
            else if (tile.type == TileType.NormalWall)
                SignWall(tile, cell);
            if (tile.moveTile is { } wall)
                SignMovingWall(wall, tile, cell);
        }
    }

    private void ClearSigns()
    {
        // HideSign walks signGroups, so it has to run before the array is emptied.
        HideSign();
        signGroups = [];
        RoadSignRecord.Clear();
        DecorativeSignRecord.Clear();
        ReplaceSignRecord.Clear();
        MoveingWallID2GoDic.Clear();
    }

    private Transform SignGroup(string name)
    {
        var group = new SceneObject(name, Root_Terrain);
        // Reveal acts only on an inactive group, so a new one must start switched off.
        group.SetActive(false);
        return group.Transform;
    }

    /// <summary>Also opens the faces that look onto something a trap can strike across.</summary>
    private void SignWall(Tile tile, Vector2Int cell)
    {
        List<SceneObject> signs = [];
        for (var side = 0; side < Tile.SideCount; side++)
        {
            // A neighbour off the grid is null, so a face at the map's edge is not opened.
            if (Tiles.AtOrNull(GridCells.Beside(cell, side)) is { CanWallTrapOver: true })
                tile.SetIsHold_Wall(side, HoldType.Empty);
            signs.Add(FaceSign(tile.WallPos, Tile.GetWallDiraction(side)));
        }
        signs.Add(Sign(tile.CraftPos + Vector3.Up * (Size + WallSignGap), Root_TerrainSign_Replace));
        ReplaceSignRecord[tile] = signs;
    }

    private void SignMovingWall(MoveTile wall, Tile tile, Vector2Int cell)
    {
        var signs = MoveingWallID2GoDic[wall.ID] = [];
        Ride(
            Sign(tile.CraftPos + Vector3.Up * (Size + MovingTopSignLift), Root_TerrainSign_Replace),
            Vector3.Up,
            Vector3.Right
        );
        foreach (var side in MovingSignSides)
            if (VerifyGridIndex(cell + GridCells.Step(side)))
            {
                // A wall that starts on a corner stands askew, and its signs belong on its own faces.
                var facing = GameFunction.NearestDir(side + Vector3.Cross(Vector3.Up, side) * WallSignGap, wall.tile);
                // The small sideways part in the direction above breaks ties: at exactly 45
                // degrees a side is as near to one face as to the next, and the same nudge for all
                // four sends them to four different faces.
                Ride(FaceSign(tile.WallPos + Vector3.Up * MovingFaceSignLift, facing), facing, Vector3.Zero);
            }

        void Ride(SceneObject sign, Vector3 facing, Vector3 up)
        {
            var frame = wall.tile;
            // Place and heading are kept in the wall's own frame, so they still hold after the
            // wall moves or turns. The sign must already stand at its world position, from which
            // the offset is taken.
            var offset = frame.InverseTransformPoint(sign.Transform.Position);
            sign.Get<TerrainSignFill>()!.Init(frame, frame.InverseTransformDirection(facing), offset, up);
            signs.Add(sign);
        }
    }

    private SceneObject GroundSign(Tile tile, Transform group) =>
        Sign(tile.CraftPos + Vector3.Up * GroundSignLift, group);

    private SceneObject FaceSign(Vector3 wallMiddle, Vector3 facing)
    {
        var sign = Sign(wallMiddle + facing * (HalfSize + WallSignGap), Root_TerrainSign_Replace);
        sign.Transform.Forward = facing;
        return sign;
    }

    private SceneObject Sign(Vector3 position, Transform group)
    {
        // Being a child of the group is what lets Reveal show the sign and PopUp find it.
        var sign = signTemplate.Instantiate(group);
        sign.Transform.Position = position;
        return sign;
    }
}
