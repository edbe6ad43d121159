/*
 * Carries a trap from its preview to working on the field, and through later moves. Place sets up
 * processors, cells, id and modifiers in that order, then reaches Stand, either directly or when
 * the scale-in tween ends; Stand runs _Place, which switches the trap on. A next level made by
 * Upgrade skips Place and enters at Stand. Move lifts a trap off its cells and stops it, and
 * ConfirmMovement or CancelMovement puts it down again through SetDown. Cells are worked out from
 * the current Transform, so they must be released before the trap is shifted and claimed after it.
 */
namespace Pinemoor.Traps;

// From the preview to the first moment of work, and moving afterwards.
public abstract partial class TrapBase
{
    /// <summary>The one trap that grows in place instead of being replaced by a next level.</summary>
    public const int EndlessGrowthID = 25;

    private const float ScaleInFrom = 0.3f;
    private const float ScaleInSeconds = 0.3f;
    private const int PlacedEffect = 1006;

    /// <summary>
    /// Set only while the tween runs, so a null here means there is nothing to stop.
    /// </summary>
    private Tween? scaleIn;
    /// <summary>
    /// Follows the last SetTilesInfo call; DestroyTrap reads it to decide whether there are cells
    /// to release.
    /// </summary>
    private bool holdsCells;
    /// <summary>
    /// Local pose and parent as saved by Move. CancelMovement restores them unchecked, so it needs
    /// a successful Move first.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation, Transform? Parent) beforeMoving;

    /// <summary>Part of the map rather than placed by the player.</summary>
    public bool IsPreset { get; set; }

    /// <summary>
    /// Already true during the scale-in, before the trap works.
    /// </summary>
    public bool IsPlaced { get; set; }
    public bool IsMoving { get; set; }

    /// <summary>Seconds before the trap may be moved again.</summary>
    public float ReplaceCD { get; set; }

    public bool isMirror { get; set; }
    public bool CheckIsMirror => isMirror;

    /// <summary>
    /// Not a pure query: it also calls ShowAttackArea, passing true only for Success.
    /// </summary>
    public PlaceValidType CheckValid()
    {
        var row = Info.BaseInfo;
        var answer = new TerrainEvent.CheckTrapPlacementValid(Transform, row.Occupancy, row.Type).Ask().placeValidType;
        ShowAttackArea(answer == PlaceValidType.Success);
        return answer;
    }

    public virtual void ShowAttackArea(bool enable) =>
        new TerrainEvent.ShowTrapAttackArea(
            Transform.Position,
            GameFunction.NearestDir(Transform.Forward),
            Math.Max(GetAttackDistance(), 0),
            autoHide: true,
            overwall: true,
            IsReverseAttackTipDirection
        ).Ask();

    /// <summary>How many cells the stretching trigger reaches.</summary>
    public int GetAttackDistance()
    {
        if (GetInChildren<DynamicBoxTrigger>() is not { } reach)
            return 0;
        // Must precede the read of CastDistance. With cells of 2, a distance of 5.9 gives 2.95,
        // which rounds to 3 cells.
        reach.CalculateCastDistance();
        return Maths.RoundToInt(reach.CastDistance / CellSize);
    }

    public void MirrorRotate()
    {
        if (!Info.IsMirrorRotate)
            return;
        // Flag and scale flip together, so a second call undoes the first.
        isMirror = !isMirror;
        Transform.LocalScale = Transform.LocalScale.WithX(-Transform.LocalScale.X);
    }

    public void Place(bool isAnimation, bool isPreset, int energy)
    {
        InheritProcessController(new TrapProcessorController());
        BeforePlace();
        (IsPlaced, IsPreset) = (true, isPreset);
        TrapManager.Instance.MarkTrapPlace(this);
        SetTilesInfo(true);
        SetStateAtBeginPlace();
        // The id is the key for modifiers, so it has to exist before SetCardCDBuff and
        // SetTrapAddition.
        inGameID = LevelLogic.Current.FetchTrapInGameID();
        CostEnergy = energy;
        SetCardCDBuff();
        TrapManager.Instance.SetTrapAddition(this, inGameID);

        if (IsDisplayPlaceAnimation && isAnimation)
            StartScaleIn();
        else
            Stand();

        // Listeners can't rely on one order: without the animation OnTrapStand has already been
        // sent, with it OnTrapStand follows later.
        Bus.Send(new TrapEvent.OnTrapCreate(this));
        Bus.Send<AchievementEvent.PlaceTrap>();
        // Comes last because Upgrade destroys this instance and hands id, card and energy cost to
        // the next level. The card already has its level, so it is not raised again.
        if (Info.BaseInfo.ID != EndlessGrowthID && cardInfo is { CardLv: > 0 })
            Upgrade(updateCard: false);
    }

    /// <summary>Claims or releases the cells under the trap.</summary>
    public void SetTilesInfo(bool isPlace)
    {
        var row = Info.BaseInfo;
        holdsCells = isPlace;
        if (
            new TerrainEvent.SetTileInfoByTrap(Transform, row.Occupancy, row.Type, isPlace).Ask().canOccupyIndices
            is not { } cells
        )
            return;
        foreach (var cell in cells)
            TrapManager.Instance.SetTrap(cell, this, row.Type, isPlace);
        OnSetTilesInfo(isPlace, cells);
    }

    /// <summary>A card with a shorter cooldown makes its trap count down faster.</summary>
    public void SetCardCDBuff()
    {
        if (cardInfo is not TrapBaseCard card)
            return;
        var cooldown = card.ApplyCDBuff(Info.WaitTime, 1);
        // A wait of 10 cut to 8 gives a factor of 1.25. A cooldown near zero yields 0 instead of a
        // division by zero.
        var speed = Maths.Approximately(cooldown, 0) ? 0 : Info.WaitTime / cooldown;
        TrapManager.Instance.SetAdditionalTrap(TrapAdditionalRelative.TrapCdFactor, inGameID, speed, SetValueType.Mul);
    }

    public virtual bool CheckMove() => !frozenData.IsFrozen;

    public bool Move()
    {
        if (!CheckMove())
            return false;
        OnMoveStart();
        // Released before the pose can change, while the Transform still points at the old cells.
        SetTilesInfo(false);
        beforeMoving = (Transform.LocalPosition, Transform.LocalRotation, Transform.Parent);
        IsMoving = true;
        controller.Stop();
        SetChemistryActive(false);
        m_trapBoundsBox.IsEnabled = false;
        return true;
    }

    public void ConfirmMovement()
    {
        SetDown();
        // Without a preceding Move the hook is skipped, but the cells are still claimed and the
        // cooldown still starts.
        if (IsMoving)
            OnMoveEnd(isCancel: false);
        IsMoving = false;
        ReplaceCD = TrapManager.Instance.GetReplaceTrapCD();
    }

    public void CancelMovement()
    {
        // The parent goes first, since the saved position and rotation are relative to it. A
        // cancelled move starts no ReplaceCD.
        Transform.SetParent(beforeMoving.Parent);
        (Transform.LocalPosition, Transform.LocalRotation) = (beforeMoving.Position, beforeMoving.Rotation);
        IsMoving = false;
        SetDown();
        OnMoveEnd(isCancel: true);
    }

    protected void ShowCircleArea(float radius, bool enable) =>
        new TerrainEvent.ShowTrapCircleAttackArea(Transform.Position, radius, enable).Ask();

    protected virtual void BeforePlace() { }

    /// <summary>The cells are claimed, but the trap has no id yet and is not at work.</summary>
    protected virtual void SetStateAtBeginPlace() { }

    /// <summary>The trap stands: after the scale-in, or at once for a new level.</summary>
    protected virtual void _Place()
    {
        Active(true);
        // Needed for a next level, which never passes through Place.
        IsPlaced = true;
        if (!IsPreset)
        {
            PlaySound(AudioType.Placement);
            EffectManager.Instance.Play(PlacedEffect, Transform.Position);
        }
        controller.SetAttackDuration(Info.AttackDuration);
        controller.SetDelayDuration(Info.DelayTime);
        controller.Continue();
        SetChemistryActive(true);
    }

    protected virtual void Active(bool isPlace)
    {
        // Holds just the colliders that Enabled switched off, so those that were off beforehand
        // stay off.
        foreach (var collider in tempColliders)
        {
            if (collider.Exists())
                collider.IsEnabled = true;
        }
        tempColliders.Clear();
        controller.SetIsPlace(isPlace);
        controller.Active(true);
        triggerCDTimer = 0;
        currentHP = Info.HP;
        foreach (var material in m_materialContainer)
        {
            material.SetActive(true);
            // Subscribes on each call, so Active should run once per instance; putting a moved
            // trap down goes through SetDown instead.
            material.Material.OnAttachElement += OnElementAttached;
        }
        OnInitMaterialContainer();
    }

    protected virtual void OnInitMaterialContainer() { }

    protected virtual void OnSetTilesInfo(bool isPlace, Vector2Int[] holdTiles) { }

    protected virtual void OnMoveStart() { }

    protected virtual void OnMoveEnd(bool isCancel) { }

    private void SetDown()
    {
        SetTilesInfo(true);
        controller.Continue();
        SetChemistryActive(true);
        m_trapBoundsBox.IsEnabled = true;
    }

    private void Stand()
    {
        _Place();
        Bus.Send(new TrapEvent.OnTrapStand(this));
    }

    private void StartScaleIn()
    {
        // Read before shrinking, with any mirroring included: an X scale of -1 grows from -0.3
        // back to -1.
        var fullSize = Transform.LocalScale;
        Transform.LocalScale = fullSize * ScaleInFrom;
        scaleIn = Transform
            .DoScale(fullSize, ScaleInSeconds, TweenMode.Custom, Finish)
            .SetCustomCurve("TrapPlace")
            .SetIsUnscaleTime();

        void Finish()
        {
            scaleIn = null;
            Stand();
        }
    }

    /// <summary>A tween completes even on a destroyed object, which would set a dead trap to work.</summary>
    private void StopScaleIn()
    {
        scaleIn?.StopImmediately();
        scaleIn = null;
    }

    private void OnElementAttached(ElementBase element)
    {
        if (Info.BaseInfo.Type.Contains(TrapType.ContinuousAttack))
            element.SetLifeTime(GlobalSetting.Current.AttachTrapElementDuration);
        // An element that attaches outside an attack has its container switched off at once.
        if (!isAttack)
            element.Container.SetActive(false);
    }
}
