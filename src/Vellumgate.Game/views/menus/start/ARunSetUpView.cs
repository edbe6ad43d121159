/*
 * Keeps the difficulty widgets and the stored difficulty of a new run in step. A subclass calls
 * BindSelector once with its widget paths, before the first Init. Init then loads the stored level
 * into the bindable values, and from there on their change handlers store what the player picks
 * and update the description. The name is only read back from its field in PreClear.
 */
namespace Pinemoor.Views;

/// <summary>
/// A view that sets a new run's difficulty, which is stored at once, and its name, which is stored when the view closes.
/// </summary>
public abstract class ARunSetUpView<TParams> : UIView<TParams>
{
    private const int NicknameLength = 7;

    protected readonly TBindableValue<bool> unlockAdvance = new();

    private readonly TBindableObject<AI18NBO> UnlockDifficultyChoice = new(new I18NBO_PlainText(""));
    /// <summary>
    /// Counts from 0 while levels count from 1, so index 2 is level 3 and -1 is no level at all.
    /// </summary>
    private readonly TBindableValue<int> selectedIndex = new(-1);
    private readonly TBindableValue<bool> useAdvance = new();
    private MulityChoiceItem mulityChoiceItem = null!;
    private Label difficultyDes = null!;
    private InputField inputField = null!;

    /// <summary>The level whose text is shown when the player switches difficulty off.</summary>
    protected abstract int SwitchedOffLevel { get; }

    protected virtual bool AllowsDifficulty => GameDataTool.GetUnlockMaxDifficultyLevel() > 0;

    private int selectedDifficulty => selectedIndex.Value + 1;

    /// <summary>
    /// Connects the widgets first and the two change handlers last, when all the fields that those
    /// handlers use are filled.
    /// </summary>
    protected void BindSelector(string toggle, string carousel, string description, string name)
    {
        mulityChoiceItem = Get<MulityChoiceItem>(carousel);
        mulityChoiceItem.BindChoices(UnlockDifficultyChoice);
        mulityChoiceItem.BindIndex(selectedIndex);
        Get<Toggle>(toggle).TwoWayBinding(useAdvance).BindInteractableFrom(unlockAdvance);
        difficultyDes = Get<Label>(description);
        inputField = Get<InputField>(name);
        CensoredWordsManager.Register(inputField);
        selectedIndex.OnValueChanged(ApplyIndex);
        useAdvance.OnValueChanged(ApplyToggle);
    }

    protected override void Init()
    {
        // Read first: the widgets still stand as this view last left them, and their handlers store what they see.
        var level = AllowsDifficulty
            ? Math.Min(GameDataTool.GetDifficultyLevel(), GameDataTool.GetUnlockMaxDifficultyLevel())
            : 0;
        SetUnlockDifficulty();
        unlockAdvance.Value = AllowsDifficulty;
        // With 5 stored but only 3 unlocked, level is 3, the index 2 and the toggle on. With level
        // 0 the index is -1 and the toggle off.
        selectedIndex.Value = level - 1;
        useAdvance.Value = level > 0;
        // Stored here directly, since the level may have been lowered to the unlocked maximum.
        GameDataTool.SetDifficultyLevel(level);
        mulityChoiceItem.Object.SetActive(level > 0);
        // Comes after the toggle's handler, which for a toggle turned off would have left the text
        // of SwitchedOffLevel instead of level 0.
        SetCurrentDifficultyDes(level);
        SetInitName();
    }

    protected override void PreClear() => GameDataTool.SetRoundPlayName(inputField.Text);

    protected virtual string Decorate(string description) => description;

    private static DifficultyLevelConfig? RowOf(int level) =>
        CfgManager.GetTable<DifficultyLevelConfigTable>().GetRecord(level);

    private void SetUnlockDifficulty()
    {
        // Stops at the first level without a row: with 5 unlocked and row 4 missing, three names
        // remain. Math.Max keeps a negative maximum from making Range throw.
        var names = Enumerable
            .Range(1, Math.Max(0, GameDataTool.GetUnlockMaxDifficultyLevel()))
            .TakeWhile(level => RowOf(level) is not null)
            .Select(level => Texts.Of("Difficulty_Level", Texts.Of($"Number_{level}")));
        UnlockDifficultyChoice.Value = new I18NBO_PlainText(
            string.Join('*', names),
            I18NViewModel.GetPlainText("Difficulty_Level").FontAsset
        );
    }

    private void SetCurrentDifficultyDes(int level)
    {
        // A configured level takes its row's text; 0 and -1 without a row have fixed texts of
        // their own. For any other level the result is null, which hides the label.
        var description =
            RowOf(level) is { } row ? Decorate(Texts.Of(row.I18Nkey, row.Value))
            : level is 0 or -1 ? Texts.Of($"Difficulty_Level_{level}")
            : null;
        difficultyDes.Object.SetActive(description is not null);
        difficultyDes.SetUsingFont().Text = description;
    }

    /// <summary>
    /// A stored name wins. Otherwise the nickname is cut to seven runes rather than chars, so that
    /// a character made of two chars, such as an emoji, is not split.
    /// </summary>
    private void SetInitName() =>
        inputField.Text = GameDataTool.GetRoundPlayName() is { Length: > 0 } name
            ? name
            : string.Concat(PlayerInfo.Instance.Nickname.EnumerateRunes().Take(NicknameLength));

    private void ApplyIndex()
    {
        SetCurrentDifficultyDes(selectedDifficulty);
        // With the toggle off only the description follows the index, and the stored level stays
        // as it is.
        if (useAdvance.Value)
            GameDataTool.SetDifficultyLevel(selectedDifficulty);
    }

    private void ApplyToggle()
    {
        var isOn = useAdvance.Value;
        mulityChoiceItem.Object.SetActive(isOn);
        // Switching on without a level picks level 1. The assignment runs ApplyIndex, and the
        // lines below then see the new index.
        if (isOn && selectedDifficulty < 1)
            selectedIndex.Value = 0;
        GameDataTool.SetDifficultyLevel(isOn ? selectedDifficulty : 0);
        SetCurrentDifficultyDes(isOn ? selectedDifficulty : SwitchedOffLevel);
    }
}
