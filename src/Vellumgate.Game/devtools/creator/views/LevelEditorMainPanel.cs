namespace Pinemoor.LevelCreator;

/// <summary>The creator's palette, file buttons and size fields, and the place of the selected item's preview.</summary>
public sealed class LevelEditorMainPanel : UIView<LevelEditorMainPanel.Params>
{
    private const float FoldSeconds = 0.15f;
    private const string RunMissingText = "Creator_RunMissing";
    private const string RunDamagedLineText = "Creator_RunDamagedLine";
    private const string RunDamagedText = "Creator_RunDamaged";
    private const string LeaveUnsavedText = "Creator_LeaveUnsaved";
    private const string LeaveButtonText = "Creator_Leave";
    private const string DiscardUnsavedText = "Creator_DiscardUnsaved";
    private const string DiscardButtonText = "Creator_Discard";

    [Child]
    private readonly LevelEditorPanelVM _vm = null!;

    [Child("TileItem")]
    private readonly ToggleGroup _brushSelectorTg = null!;

    [Child("OpText")]
    private readonly Label _operateTypeText = null!;

    [Child("MapEdit/Size")]
    private readonly Label _sizeText = null!;

    [Child("EditRoot")]
    private readonly UIRect _editRoot = null!;

    [Child("Top/MapName")]
    private readonly InputField mapName = null!;

    [Child("Outcome")]
    private readonly Label outcome = null!;

    private readonly Dictionary<int, OperatingTileItem> _operatingTileItems = [];
    private CreatorSelectPreview? _selectPreview;

    private static TerrainCreator Creator => TerrainCreator.Instance;
    private static UIManager Views => UIManager.Instance;
    private IReadOnlyList<Transform> Folders => _brushSelectorTg.Transform.Children;

    public static string MapOperateType(int index) =>
        index switch
        {
            TerrainCreator.Creating => "Creating",
            TerrainCreator.Deleting => "Deleting",
            TerrainCreator.Editing => "Editing",
            _ => "",
        };

    public void SelectPreview(CreativeSceneObj cso, Vector2Int tileIndex)
    {
        CancelSelect();
        var selection = new CreatorSelectPreview.Params(tileIndex, cso);
        _selectPreview = Views.OpenView(cso.PreViewUIName, _editRoot, selection) as CreatorSelectPreview;
    }

    public void CancelSelect()
    {
        Views.CloseView(_selectPreview);
        _selectPreview = null;
    }

    /// <summary>
    /// Replaces or clears the grid at once when that loses nothing, for it holds no painting that was never saved; else
    /// the player chooses, in the box in which they choose to leave.
    /// </summary>
    public void AskBeforeReplacing(Action replace)
    {
        if (Creator.IsPaintingAtStake)
            Ask(DiscardUnsavedText, DiscardButtonText, replace);
        else
            replace();
    }

    /// <summary>Shows what an operation of the creator came to, until the next one. Null empties the line.</summary>
    public void Tell(CreatorOutcome? told) => outcome.Localise(told?.Key, told?.Args ?? []);

    protected override void InitOnce()
    {
        foreach (var (tab, folder) in Get<Transform>("TileFolder").Children.Zip(Folders))
            tab.Require<Toggle>().Changed += on => ValueHandler(on, folder);
        Get<Button>("Top/Save").OnClick(Save);
        Get<Button>("Top/Load").OnClick(Load);
        Get<Button>("Top/Run").OnClick(Run);
        Get<Button>("Top/Back").OnClick(BackToHome);
        Get<Button>("Top/Check").OnClick(CheckAllMap);
        Get<Button>("MapEdit/Set").OnClick(Btn_SetMapSize);
        mapName.EditEnded += Btn_SetMapName;
        _vm.OperateTypeIndex.OnValueChanged(ShowMode);
        _vm.TerrainIndex.OnValueChanged(ShowBrush);
        _vm.Size.OnValueChanged((_, size) => _sizeText.Text = $"{size.X}*{size.Y}");
    }

    protected override void Init()
    {
        SetShowingImg();
        // The view-model still holds the last visit's brush, which must not be chosen again.
        _vm.Poll();
        ShowMode();
        ShowBrush();
        Btn_SetMapName(mapName.Text);
        CancelSelect();
        outcome.Localise(null);
    }

    protected override void Refresh()
    {
        if (TerrainCreator.Existing?.Inputer?.CheckKeyCodeDown(Key.Tab) == true)
            _vm.SwitchOperate();
    }

    private static void ValueHandler(bool on, Transform container) =>
        UIAnimation.TweenMoveLocalScaleX(container, on ? 1 : 0, FoldSeconds);

    private static void Btn_SetMapName(string text) => TerrainCreator.Existing?.SetMapName(text);

    private static void CheckAllMap() => Creator.CheckAllMap();

    /// <summary>Plays what was last saved under the name, not the grid.</summary>
    private void Run()
    {
        // A missing map keeps the creator where it is; a damaged one would be left only for the battle to fail on it.
        if (!CreatorParser.TryRead(Creator.CurrentMapName, out _, out var unread))
            Tell(unread.Value.Told(RunMissingText, RunDamagedLineText, RunDamagedText));
        if (unread?.Damage is not null)
            return;
        // Without a saved map the scene manager stays, so there is nothing to lose.
        if (unread is null)
            AskBeforeLeaving(Try);
        else
            Try();

        static void Try()
        {
            CreatorManager.Instance.SetLocalCreatorInfo(Creator.CurrentMapName);
            RandomUtility.GetCurrentRandom();
            SceneManager.Instance.EnterMapRunnerScene();
        }
    }

    /// <summary>Leaves at once when nothing was painted since the last Save or Load; else the player chooses.</summary>
    private static void AskBeforeLeaving(Action leave)
    {
        if (Creator.IsChanged)
            Ask(LeaveUnsavedText, LeaveButtonText, leave);
        else
            leave();
    }

    private static void Ask(string question, string button, Action onConfirm) =>
        Views.OpenView(
            UIViewName.MessageBox,
            new MessageBox.Params
            {
                ContentKey = question,
                ConfirmButtonKey = button,
                OnConfirm = onConfirm,
            }
        );

    private void Save()
    {
        Creator.Save(out var told);
        Tell(told);
    }

    /// <summary>A map that cannot be read is told at once, for it would leave the grid as it is anyway.</summary>
    private void Load()
    {
        if (!Creator.CanLoad(out var refusal))
            Tell(refusal);
        else
            AskBeforeReplacing(() =>
            {
                if (Creator.Load(out var told))
                    CancelSelect();
                Tell(told);
            });
    }

    private void BackToHome() => AskBeforeLeaving(GoHome);

    private void GoHome()
    {
        Views.CloseView(UIViewName.TrapControl);
        Views.OpenView(UIViewName.Mask, new MaskView.Params(isShow: false), Leave, Dismiss);

        static void Leave()
        {
            SceneManager.Instance.TryEnterLevelSelectingSecen();
            AudioPlayer.Instance.StopAllAudio();
        }
    }

    private void Btn_SetMapSize()
    {
        var size = new Vector2Int(NumberIn("MapEdit/X"), NumberIn("MapEdit/Y"));
        // A size that makes no grid is refused as it stands, with nothing to lose.
        if (TerrainCreator.CanMakeGrid(size))
            AskBeforeReplacing(() => Creator.ResetMapSize(size));
        else
            Creator.ResetMapSize(size);

        int NumberIn(string path) => int.TryParse(Get<InputField>(path).Text, out var number) ? number : 0;
    }

    private void ShowMode() => _operateTypeText.Text = MapOperateType(_vm.OperateTypeIndex.Value);

    private void ShowBrush() => _operatingTileItems.GetValueOrDefault(_vm.TerrainIndex.Value)?.Select();

    private void SetShowingImg()
    {
        foreach (var item in _operatingTileItems.Values)
            Views.CloseView(item);
        _operatingTileItems.Clear();
        foreach (var (index, tile) in UIParameters.tiles.Index())
        {
            var brush = new OperatingTileItem.Params(tile.tipColor, tile.tipName, _brushSelectorTg, index);
            _operatingTileItems[index] = (OperatingTileItem)
                Views.OpenView(UIViewName.OperatingTileItem, Folders[tile.belongToSibling], brush);
        }
    }

    public record struct Params(List<TileSet> tiles);
}
