namespace Pinemoor.Views;

// The trap goes from cell to cell with the pointer, and turns by itself until it fits.
public sealed partial class TrapControlView
{
    private const TrapType StandsOnWalls = TrapType.OnWall | TrapType.Replace | TrapType.IceWall;
    private const float QuarterTurn = 90;
    private const int Facings = 4;

    private bool m_isDragCreate;

    /// <summary>The trap itself is being dragged, and the camera holds still.</summary>
    private bool isDrag;

    /// <summary>The trap was on the grid when last looked at.</summary>
    private bool m_isValid;
    private Vector2Int? m_lastIndex;

    public static Tile TileNearest(Vector3 position)
    {
        var cell = new TerrainEvent.Position2GridIndex(position, alwayValid: true).Ask().index;
        return GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!.At(cell);
    }

    /// <summary>Turns to the next facing that fits. A long wall trap turns a quarter regardless, since it may need moving too.</summary>
    public void Rotate(bool isClockwise)
    {
        if (operatingTrap is not { } trap)
            return;
        AudioPlayer.Instance.PlayCommonClick();
        var info = trap.Info.BaseInfo;
        var isLongWallTrap = info.Occupancy.Length > 1 && (info.Type & TrapType.OnWall) != 0;
        TurnUntilItFits(trap, isClockwise ? QuarterTurn : -QuarterTurn, isLongWallTrap ? 1 : Facings);
        UpdateCreateBox(trap);
    }

    public void MirrorRotate() => operatingTrap?.MirrorRotate();

    private static Ray PointerRay => CameraController.Instance.MainCamera!.ScreenRay(Input.Pointer);

    private static Vector3 PointFor(TrapBase trap) =>
        new TerrainEvent.GetRaycastGridPosition(
            PointerRay,
            alwayValid: true,
            isWall: (trap.Info.BaseInfo.Type & StandsOnWalls) != 0
        )
            .Ask()
            .hitPoint;

    private static Vector2Int CellOf(TrapBase trap) =>
        new TerrainEvent.Position2GridIndex(trap.Transform.Position, alwayValid: false).Ask().index;

    private static bool Fits(TrapBase trap) =>
        new TerrainEvent.CheckTrapPlacementValid(trap.Transform, trap.Info.BaseInfo.Occupancy, trap.Info.BaseInfo.Type)
            .Ask()
            .placeValidType == PlaceValidType.Success;

    private static void TurnUntilItFits(TrapBase trap, float angle, int mostTurns)
    {
        do trap.Transform.Rotation *= Quaternion.Euler(0, angle, 0);
        while (--mostTurns > 0 && !Fits(trap));
    }

    private static void UpdateCreateBox(TrapBase trap)
    {
        var info = trap.Info.BaseInfo;
        Bus.Send(
            new TerrainEvent.ShowTrapBox(
                trap.Transform,
                info.Occupancy,
                (info.Type & TrapType.OnWall) != 0,
                trap.CheckValid() == PlaceValidType.Success
            )
        );
        if (TileNearest(trap.Transform.Position) is { IsReplaceWall: true, isHold: HoldType.Empty } wall)
            TerrainManager.Instance.HideReplaceSign(wall);
    }

    /// <summary>Carried back onto the hand, as its card can be, the trap is given up.</summary>
    private static bool IsOverHand => BattleViews.Panel?.IsOverHand(Input.Pointer) == true;

    /// <summary>While the pointer carries the trap over the hand, the cards let it show through, and a sign under the
    /// pointer says that letting go there takes it back.</summary>
    private void SignGivingUp()
    {
        var isOver = !IsClose && (m_isDragCreate || isDrag) && IsOverHand;
        m_giveUpSign.Object.SetActive(isOver);
        BattleViews.Panel?.SeeThroughHand(isOver);
        if (!isOver)
            return;
        var pointer = Page.FromScreen(Input.Pointer);
        m_giveUpSign.Position = new(pointer.X, pointer.Y, m_giveUpSign.Position.Z);
    }

    private void FollowPointer(TrapBase trap)
    {
        trap.Transform.Position = PointFor(trap);
        m_isDragCreate = Input.IsHeld(Key.MouseLeft);
        if (!m_isDragCreate && (!CellOf(trap).IsValid() || IsOverHand))
            Cancel(playAudio: true);
        else
            UpdateCreateBox(trap);
    }

    /// <summary>Under a page opened over the field the trap stays where it was carried to, and the pointer and the keys
    /// are the page's. A card let go of meanwhile leaves its trap there, to be confirmed or moved once the page closes.
    /// </summary>
    private void WaitUnderAPage(TrapBase trap)
    {
        if (!m_isDragCreate || Input.IsHeld(Key.MouseLeft))
            return;
        m_isDragCreate = false;
        if (!CellOf(trap).IsValid())
            Cancel(playAudio: false);
    }

    private void Drag(TrapBase trap)
    {
        if ((trap.OperationMask & TrapOperation.MovePosition) != 0)
            return;
        var isHeld = isDrag
            ? Input.IsHeld(Key.MouseLeft)
            : Input.Touch is { Phase: TouchPhase.Began }
                && !UIUtilities.IsOverUI()
                && Cast.Ray(PointerRay, out _, mask: 1 << Layers.TrapBox);
        if (isHeld != isDrag)
        {
            SetDrag(isHeld);
            if (!isHeld && IsOverHand)
            {
                Cancel(playAudio: true);
                return;
            }
            StartRoutine(isHeld ? HideAnimation() : ShowAnimation());
        }
        if (!isDrag && !UIUtilities.CheckClick())
            return;
        trap.Transform.Position = TileNearest(PointFor(trap)).CraftPos;
        UpdateCreateBox(trap);
    }

    private void SetDrag(bool isOn)
    {
        isDrag = isOn;
        EventManager.Instance.DispatchEvent(CameraEvent.LevelCamera_LockMovement, isOn);
    }

    private void ForgetDrag()
    {
        m_lastIndex = null;
        if (isDrag)
            SetDrag(false);
    }

    private void UpdateTrapPosition(TrapBase trap)
    {
        var (cell, wasOnGrid) = (CellOf(trap), m_isValid);
        m_isValid = cell.IsValid();
        if (!m_isValid)
        {
            if (wasOnGrid)
                Bus.Send<TerrainEvent.ClearTempReplaceWallState>();
            return;
        }
        if (cell != m_lastIndex && !Fits(trap))
            TurnUntilItFits(trap, QuarterTurn, Facings);
        m_lastIndex = cell;
        UpdateCreateBox(trap);
    }
}
