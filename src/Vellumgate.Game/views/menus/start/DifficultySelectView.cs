/*
 * Supplies the widget paths and the rules of the story run to the shared set-up view, and colours
 * the title by whether difficulty is on offer.
 */
namespace Pinemoor.Views;

/// <summary>The difficulty and name of a story run, beside the book's menu.</summary>
public sealed class DifficultySelectView : ARunSetUpView<DifficultySelectView.Params>
{
    private const string TitleRow = "Bg/TitleSelected/ToggleRect";

    /// <summary>The title's colour with levels on offer, and without.</summary>
    public Color[] _textColor = [];

    [Child(TitleRow + "/Text")]
    private readonly Label title = null!;

    /// <summary>
    /// Switching off shows the text "Difficulty_Level_-1", unless the table has a row for -1.
    /// </summary>
    protected override int SwitchedOffLevel => -1;
    protected override bool AllowsDifficulty => base.AllowsDifficulty && GameDataTool.GetCurrentSelectBook() is 0 or 1;

    protected override void InitOnce()
    {
        BindSelector(
            TitleRow + "/Text/Toggle",
            TitleRow + "/Text/MulityChoiceItem",
            "Bg/DifficultyDes",
            "Bg/NameInput/InputField"
        );
        Get<Button>("Bg/ModeBtn").OnClick(ToSetMode);
    }

    protected override void Init()
    {
        // Has to run first, since it sets unlockAdvance, which picks the colour: entry 0 when
        // levels are on offer, entry 1 when not. The array therefore needs two entries.
        base.Init();
        title.Color = _textColor[unlockAdvance.Value ? 0 : 1];
    }

    /// <summary>
    /// Reached only for levels with a table row; the fixed texts for 0 and -1 bypass it.
    /// </summary>
    protected override string Decorate(string description) => description.WithIcons();

    private static void ToSetMode() => MainSceneController.Instance.BookBack();

    public record struct Params;
}
