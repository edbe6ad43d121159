namespace Pinemoor.LevelCreator;

/// <summary>An item that a terrain file stores as a record of its own, beside the cell's pieces.</summary>
public interface IAdditionalSceneItemOperator
{
    AdditionalItemDataBase? GetItemData();
    void SetItemData(AdditionalItemDataBase? data);
}

public abstract class AdditionalItemSceneObj<T> : CreativeSceneObj, IAdditionalSceneItemOperator
    where T : AdditionalItemDataBase, new()
{
    public T? data;

    /// <summary>The record's quarter turns, if it has a direction.</summary>
    protected virtual int? Angle => null;

    public override void OnSelect() { }

    public override void OnCreated(Vector2Int index, MapCreatorTile cell)
    {
        base.OnCreated(index, cell);
        SetItemData(NewData());
    }

    public virtual AdditionalItemDataBase? GetItemData() => data;

    public virtual void SetItemData(AdditionalItemDataBase? data)
    {
        this.data = data as T;
        RotateToAngle();
    }

    public void RotateToAngle()
    {
        if (Angle is { } angle)
            TurnTo(angle);
    }

    protected virtual T NewData() => new();
}

public sealed class SpawnPointSceneObj : AdditionalItemSceneObj<SpawnItemData>
{
    protected override int? Angle => data?.Angle;
}

public sealed class TerminalPointSceneObj : AdditionalItemSceneObj<TerminalItemData>
{
    protected override int? Angle => data?.Angle;

    protected override TerminalItemData NewData() => new() { Type = 1 };
}

public sealed class StageSceneObj : AdditionalItemSceneObj<BossStageItemData>
{
    protected override int? Angle => data?.Angle;
}

public sealed class BossJumpPointSceneObj : AdditionalItemSceneObj<BossJumpPointItemData>
{
    /// <summary>Stands on an upper piece rather than on the ground.</summary>
    public bool isOver;

    /// <summary>Each kind takes only its own record, as a file names the kind by the record's class.</summary>
    public override void SetItemData(AdditionalItemDataBase? data) =>
        base.SetItemData(data is BossJumpPointItemDataOver == isOver ? data : null);

    // Both written out: a bare new() beside the other would take its type, and make every point a high one.
    protected override BossJumpPointItemData NewData() =>
        isOver ? new BossJumpPointItemDataOver() : new BossJumpPointItemData();
}
