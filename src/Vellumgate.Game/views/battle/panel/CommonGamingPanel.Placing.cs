namespace Pinemoor.Views;

// Time runs slowly while the player carries a new trap, or one that is being moved.
public abstract partial class CommonGamingPanel
{
    // A repeat appears beside the last trap, the further off the higher the camera is.
    private const float LowestCameraHeight = 2.7f;
    private const float CloneGapPerHeight = 3 / 7.3f;

    /// <summary>Stays recorded after its placement has ended.</summary>
    protected TrapBase? operatingTrap;
    protected bool isOperatingTrap;

    /// <summary>Of the card that has yet to hear how its placement went.</summary>
    private Action<bool>? tellCard;
    private bool wasPlaced;

    /// <summary>
    /// Closes the placement view and tells its card now. That otherwise waits for the view to shrink away, and would be
    /// lost if the view were opened again meanwhile.
    /// </summary>
    public void EndPlacement()
    {
        UIManager.Instance.CloseView(UIViewName.TrapControl);
        ReportPlacement();
    }

    private static Vector3? CenterTilePosition()
    {
        EventManager.Instance.DispatchEvent(CameraEvent.LevelCamera_GetCenter, out Transform? center);
        return center.Exists() ? TrapControlView.TileNearest(center.Position).CraftPos : null;
    }

    private static Vector3? StartPosition(DBGCardProcessorType origin)
    {
        if (origin != DBGCardProcessorType.Clone || TrapManager.Instance.GetLastCardInGameTrap() is not { } last)
            return CenterTilePosition();
        var eye = CameraController.Instance.MainCamera!.Transform;
        var aside = eye.Right with { Y = 0 };
        var gap = (eye.Position.Y - LowestCameraHeight) * CloneGapPerHeight;
        // On a cell, for it may be confirmed where it appears, and never off the field and out of sight.
        return TrapControlView.TileNearest(last.Transform.Position + aside * gap).CraftPos;
    }

    private void CreateTrap(DBGCardEvent.UseTrapCard request)
    {
        if (TrapManager.Instance.GetTrap(request.ID) is not { } made)
        {
            request.OnPlaceCompleted?.Invoke(false);
            return;
        }

        // The view takes its unplaced trap with it, or puts a moved one back.
        EndPlacement();
        if (StartPosition(request.TrapFromType) is not { } start)
        {
            AssetsManager.Instance.DestroyGameobject(made);
            request.OnPlaceCompleted?.Invoke(false);
            return;
        }

        var trap = made.GetInChildren<TrapBase>()!;
        made.Transform.Position = start;
        trap.trapFrom = (InGameTrapFrom)request.TrapFromType;
        trap.SetCardInfo(request.TrapCard);
        (tellCard, wasPlaced) = (request.OnPlaceCompleted, false);
        Operate(
            new()
            {
                OperatingTrap = trap,
                IsDragCreate = request.IsDrag,
                OnPlaceCompleted = isPlaced => wasPlaced |= isPlaced,
                costEnergy = request.CostEnergy,
                FromType = request.TrapFromType,
            }
        );
        Bus.Send(new TrapEvent.TrapCreateStart(request.ID));
    }

    /// <summary>A totem can be picked from its bar in the middle of a placement, which then ends here first.</summary>
    private void OnTrapMoving(TrapEvent.TrapMoving move)
    {
        // Reopened over it, the view would close the old placement only once the new had begun, and the end of the
        // old would be taken for the end of the new.
        EndPlacement();
        Operate(new() { OperatingTrap = move.trap });
    }

    private void Operate(TrapControlView.Params placement)
    {
        (operatingTrap, isOperatingTrap) = (placement.OperatingTrap, true);
        if (!isPause)
        {
            AudioPlayer.Instance.UpdateVolumeByAction(AudioAction.SlowTime);
            AudioPlayer.Instance.EnqueueMixer(AudioPlayer.MixAction.SlowTime);
            TimeManager.Instance.SetTimeScaleFactor(GlobalSetting.Current.TimeScale);
        }
        UIManager.Instance.OpenView(UIViewName.TrapControl, placement, closeCb: ReportPlacement);
        Bus.Send(new UIEvent.OperatingTrap(true));
    }

    private void ReportPlacement()
    {
        (var tell, tellCard) = (tellCard, null);
        tell?.Invoke(wasPlaced);
    }

    private void OnTrapCreateEnd()
    {
        Bus.Send(new UIEvent.OperatingTrap(false));
        isOperatingTrap = false;
        TimeManager.Instance.SetTimeScaleFactor(timeScaleFactor);
        AudioPlayer.Instance.RecoveryVolume(AudioAction.SlowTime);
        AudioPlayer.Instance.DequeueMixer(AudioPlayer.MixAction.SlowTime);
    }
}
