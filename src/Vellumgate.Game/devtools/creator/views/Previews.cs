/*
 * Shows the position of the selected item's cell and lets buttons or fields edit that item in
 * place. InitOnce wires the controls, and Init takes the item from the view's parameters;
 * overrides call the base first, as they read the sceneObj it sets. Each edit ends in MarkChanged,
 * by which the creator knows that it holds unsaved work.
 */
namespace Pinemoor.LevelCreator;

/// <summary>Shows the selected item's cell. Its kinds add that item's settings.</summary>
public class CreatorSelectPreview : UIView<CreatorSelectPreview.Params>
{
    protected CreativeSceneObj sceneObj = null!;

    private Label _pos = null!;

    protected override void InitOnce() => _pos = Get<Label>("Pos");

    protected override void Init()
    {
        _pos.Text = $"{UIParameters.tileIndex.X},{UIParameters.tileIndex.Y}";
        sceneObj = UIParameters.sceneObj;
    }

    protected MapCreatorTile GetMapTile() => TerrainCreator.Instance.GetMapTile(UIParameters.tileIndex);

    /// <summary>
    /// Goes through Existing, which may be null, since an edit can also end while the preview
    /// closes.
    /// </summary>
    protected static void MarkChanged() => TerrainCreator.Existing?.MarkChanged();

    public record struct Params(Vector2Int tileIndex, CreativeSceneObj sceneObj);
}

public class CommonRotatePreview : CreatorSelectPreview
{
    protected override void InitOnce()
    {
        base.InitOnce();
        Get<Button>("Rotate").OnClick(Rotate);
    }

    private void Rotate()
    {
        sceneObj.CommonRotate();
        MarkChanged();
    }
}

public sealed class BendTrackPreview : CommonRotatePreview
{
    protected override void InitOnce()
    {
        base.InitOnce();
        Get<Button>("Reverse").OnClick(Reverse);
    }

    private void Reverse()
    {
        // Swaps the bend's form and refreshes the key in its cell, which is why the cell is passed
        // along.
        sceneObj.OnModify(GetMapTile());
        MarkChanged();
    }
}

public sealed class PortalWallSelectPreview : CommonRotatePreview
{
    [Child("LcID")]
    private readonly InputField _localIdInput = null!;

    [Child("LkID")]
    private readonly InputField _linkIdInput = null!;

    private PortalWallSceneObj? _portalWall;
    private PortalData? data;

    protected override void InitOnce()
    {
        base.InitOnce();
        _localIdInput.EditEnded += InputLocalID;
        _linkIdInput.EditEnded += InputLinkID;
    }

    protected override void Init()
    {
        base.Init();
        // Null for another kind of item; then both fields show empty and edits are dropped.
        _portalWall = sceneObj as PortalWallSceneObj;
        // Kept, because an edit also ends when the preview closes, and by then the cell may be gone.
        data = _portalWall?.GetData();
        _localIdInput.Text = $"{data?.LocalID}";
        _linkIdInput.Text = $"{data?.LinkID}";
    }

    private void InputLocalID(string text)
    {
        // Text that is no integer, or the number already held, changes nothing, so merely leaving
        // the field does not mark the map as changed. With a LocalID of 3, entering 3 is ignored
        // and 4 is stored.
        if (int.TryParse(text, out var id) && data is { } portal && portal.LocalID != id)
        {
            portal.LocalID = id;
            MarkChanged();
        }
    }

    private void InputLinkID(string text)
    {
        if (int.TryParse(text, out var id) && data is { } portal && portal.LinkID != id)
        {
            portal.LinkID = id;
            MarkChanged();
        }
    }
}

public sealed class StageSelectPreview : CreatorSelectPreview
{
    private const int QuarterTurns = 4;

    private BossStageItemData _itemData = null!;
    private StageSceneObj _stage = null!;

    protected override void InitOnce()
    {
        base.InitOnce();
        Get<Button>("Rotate").OnClick(RotateStage);
    }

    protected override void Init()
    {
        base.Init();
        _stage = (StageSceneObj)sceneObj;
        // The same record that the stage's own Angle reads, so a change made here reaches the
        // object through RotateToAngle.
        _itemData = _stage.data!;
    }

    private void RotateStage()
    {
        // Counts quarter turns and wraps after the last: from 3, (3 + 1) % 4 gives 0. The record
        // must change first, because RotateToAngle turns the object to the angle it finds there.
        _itemData.Angle = (_itemData.Angle + 1) % QuarterTurns;
        _stage.RotateToAngle();
        MarkChanged();
    }
}

public sealed class SpawnPointSelectPreview : CreatorSelectPreview
{
    /// <summary>A map's rounds come from the wave tables, so there is nothing to edit.</summary>
    public void Btn_EditBornPoint() { }
}

public sealed class TerminalPointSelectPreview : CreatorSelectPreview;
