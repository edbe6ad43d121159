/*
 * Draws the overlays on the terrain grid: trap range, trap footprint, tutorial cells, cast tip and
 * enemy routes. CreateIndicators has to run first, once Root_Terrain and Root_Dynamic exist,
 * because the range, box, cast and route methods use its fields without a null check, while the
 * hiding methods accept null. Overlays of several marks reuse objects by index: mark i is shown
 * for the i-th cell, then HideFrom drops what a longer earlier call left over. ClearIndicators
 * forgets the objects, and CreateIndicators must then run again.
 */
namespace Pinemoor.Field;

// Range marks, placement boxes, tips and route lines. They all go with the terrain's root.
public sealed partial class TerrainManager
{
    private const int SpareMarkers = 10;
    private const int SpareBoxes = 4;
    private const float AttackAreaLift = 0.02f;
    private const float TutorialTipLift = 0.05f;

    private static readonly Color validColor = new(0, 0.5f, 1, 0.6f);
    private static readonly Color invalidColor = new(1, 0.24f, 0, 0.6f);

    private MarkerSet? attackAreas;
    private MarkerSet? groundBoxes;
    private MarkerSet? wallBoxes;
    private MarkerSet? tutorialTips;
    private GameObjectPool? pool_enemyMovingLineTip;
    private CircleAttackArea? m_circleAttackAreas;
    private SceneObject? pointerArea;
    private CastTip? topCastTip;

    /// <summary>A line of marks that starts beside the trap, and ends early at a wall.</summary>
    public bool ShowAttackArea(TerrainEvent.ShowTrapAttackArea e)
    {
        var cell = Position2GridIndex(e.position, false);
        if (e.gridsCount <= 0 || !cell.IsValid())
        {
            if (e.autoHide)
                HideAttackArea();
            return false;
        }

        var shown = 0;
        // The step is added before the lookup, so the trap's own cell gets no mark, and a missing
        // cell at the map's edge ends the line. With gridsCount 3 and a wall in the third cell,
        // marks 0 and 1 are drawn and HideFrom(2) hides the rest.
        while (shown < e.gridsCount && Tiles.AtOrNull(cell += GridCells.Step(e.direction)) is { } tile)
        {
            if (!e.overwall && tile.type is TileType.NormalWall or TileType.DecorativeWall)
                break;
            var mark = attackAreas!
                .Show(shown++, tile.CraftPos + Vector3.Up * AttackAreaLift)
                .Get<AttackAreaController>()!;
            mark.Transform.Forward = e.direction;
            // Marks are reused, so Z is written both ways; otherwise a mark once reversed would
            // stay so.
            mark.Transform.LocalScale = mark.Transform.LocalScale.WithZ(e.isReverseDirection ? -1 : 1);
            // Only a line of full length fades at its end; one cut short by a wall or the edge has
            // no fading mark.
            if (shown == e.gridsCount)
                mark.DrawFade();
            else
                mark.WithDraw();
        }
        attackAreas!.HideFrom(shown);
        return true;
    }

    public bool ShowPointerArea(TerrainEvent.ShowTrapPointerArea e)
    {
        var cell = Position2GridIndex(e.position, false);
        if (!cell.IsValid())
        {
            HideAttackArea();
            return false;
        }

        // Starts with half a cell for the trap's own, then adds Size for each cell ahead that
        // exists and is no wall. If Size were 1 and HalfSize 0.5, length 4 with a wall in the
        // second cell ahead would give free 1.5 and a Z scale of 0.75.
        var free = HalfSize;
        for (var i = 0; i < e.length && Tiles.AtOrNull(cell += GridCells.Step(e.forward)) is { IsWall: false }; i++)
            free += Size;
        pointerArea!.Transform.SetPose(e.position, Quaternion.LookRotation(e.forward));
        pointerArea.Transform.LocalScale = new Vector3(1, 1, Math.Min(e.length, free) / 2);
        pointerArea.SetActive(true);
        return true;
    }

    public bool ShowCircleAttackArea(TerrainEvent.ShowTrapCircleAttackArea e)
    {
        if (!Position2GridIndex(e.position, false).IsValid())
        {
            HideAttackArea();
            return false;
        }
        m_circleAttackAreas!.Transform.Position = e.position;
        m_circleAttackAreas.Object.SetActive(true);
        m_circleAttackAreas.SetRadius(e.radius);
        m_circleAttackAreas.SetColor(e.enable);
        return true;
    }

    public void HideAttackArea()
    {
        attackAreas?.Release();
        pointerArea?.SetActive(false);
        m_circleAttackAreas?.Object.SetActive(false);
    }

    /// <summary>The boxes follow the trap itself, not the cells under it.</summary>
    public void UpdateCreateBox(TerrainEvent.ShowTrapBox e)
    {
        var (boxes, others) = e.isWallTrap ? (wallBoxes!, groundBoxes!) : (groundBoxes!, wallBoxes!);
        // Only one set is up at a time: without this, boxes from an earlier call with the other
        // isWallTrap would remain.
        others.Release();
        for (var i = 0; i < e.occupancies.Length; i++)
        {
            var offset = new Vector3(e.occupancies[i].X, HalfSize, e.occupancies[i].Y);
            // The offset turns with the trap, so occupancy (0, 1) lies ahead of it whichever way
            // it faces.
            var position = e.trapTransfrom.Position + e.trapTransfrom.TransformDirection(offset) * Size;
            var look = boxes.Show(i, position).GetInChildren<Renderer>()!.Values;
            look.SetColor("_OC", e.isValid ? validColor : invalidColor);
            look.SetFloat("_State", e.isValid ? 1 : 0);
        }
        boxes.HideFrom(e.occupancies.Length);
    }

    public void HideCreateBox()
    {
        groundBoxes?.Release();
        wallBoxes?.Release();
    }

    public void showTutorialTileTip(Vector2Int[] indices)
    {
        for (var i = 0; i < indices.Length; i++)
            tutorialTips?.Show(i, GridIndex2Position(indices[i]) + Vector3.Up * TutorialTipLift);
        tutorialTips?.HideFrom(indices.Length);
    }

    public void hideTutorialTileTip() => tutorialTips?.Release();

    public void showTopCastTip(Vector3 pos, bool active)
    {
        // The tip is shown whatever active says; the flag only picks the state it displays.
        topCastTip!.Object.SetActive(true);
        topCastTip.Transform.Position = pos;
        topCastTip.SetActiveState(active);
    }

    public void hideTopCastTip() => topCastTip?.Object.SetActive(false);

    public void ShowEnemyMovingLine(Vector2Int bornIndex, Vector2Int targetIndex)
    {
        // The line stays out of the pool until ClearEnemyMovingLine pushes it back.
        var line = pool_enemyMovingLineTip!.Pop();
        line.SetActive(true);
        line.Get<LineDrawer>()!.SetLinePoints(bornIndex, targetIndex);
    }

    public void ClearEnemyMovingLine(SceneObject instance) => pool_enemyMovingLineTip?.Push(instance);

    private static SceneObject Template(string address) => AssetsManager.Instance.GetAsset<SceneObject>(address)!;

    private void CreateIndicators()
    {
        attackAreas = new MarkerSet(Template("AttackArea"), SpareMarkers, Root_Terrain);
        groundBoxes = new MarkerSet(Template("CreateBox"), SpareBoxes, Root_Terrain);
        wallBoxes = new MarkerSet(Template("WallTrapCreateBox"), SpareMarkers, Root_Terrain);
        tutorialTips = new MarkerSet(Template("TutorialTileTip"), SpareMarkers, Root_Terrain);
        pool_enemyMovingLineTip = new GameObjectPool(Template("MovingLine"), SpareMarkers, Root_Dynamic);
        m_circleAttackAreas = Single("CircleAttackArea").Get<CircleAttackArea>();
        pointerArea = Single("Pointer");
        topCastTip = Single("TopCastTip").Get<CastTip>();

        SceneObject Single(string address)
        {
            var marker = Template(address).Instantiate(Root_Terrain);
            marker.SetActive(false);
            return marker;
        }
    }

    private void ClearIndicators()
    {
        // Only the references are dropped here, nothing is destroyed; the hiding methods do
        // nothing from now on.
        attackAreas = groundBoxes = wallBoxes = tutorialTips = null;
        pool_enemyMovingLineTip = null;
        m_circleAttackAreas = null;
        pointerArea = null;
        topCastTip = null;
    }
}
