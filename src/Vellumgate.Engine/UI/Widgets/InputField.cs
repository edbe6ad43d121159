namespace Vellumgate.Engine.UI;

/// <summary>Decides about one typed character: returns what to insert, or '\0' for nothing. It may edit the text itself.</summary>
public interface IInputValidator
{
    char Validate(ref string text, ref int caret, char typed);
}

/// <summary>A text that the player edits. The label's parent should have a mask: long text slides behind it.</summary>
public sealed partial class InputField : ValueWidget<string>
{
    /// <summary>Holds for fields without a limit of their own, so that a huge paste cannot stall the game.</summary>
    private const int LongestText = 4000;

    private string text = "";
    private int caret;

    // The other end of the selection; equal to the caret when nothing is selected.
    private int anchor;

    public InputField() => (HoverScale, PressScale, PressTint) = (1, 1, Color.White);

    /// <summary>Raised with the text when the field loses the keyboard.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Raised when what was typed or pasted did not fit within the limit, and its end was left out.</summary>
    public event Action? Cut;

    /// <summary>Optional: a field without one only holds a value.</summary>
    public Label? Label { get; set; }

    /// <summary>Active while the text is empty.</summary>
    public SceneObject? Placeholder { get; set; }

    public bool MultiLine { get; set; }

    /// <summary>The most characters that the player may enter; zero for no limit.</summary>
    public int Limit { get; set; }

    public bool DigitsOnly { get; set; }

    public IInputValidator? Validator { get; set; }

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => text;
        set => Set(value ?? "", notifies: true);
    }

    public int Caret
    {
        get => caret;
        set => MoveCaret(value, selects: false);
    }

    public bool HasFocus => World.Get<PointerRouter>().Focus == this;

    private Range Selection => Math.Min(caret, anchor)..Math.Max(caret, anchor);

    public void SetSilently(string? value) => Set(value ?? "", notifies: false);

    /// <summary>Takes the keyboard.</summary>
    public void BeginEdit()
    {
        if (HasFocus || !Responds)
            return;
        var router = World.Get<PointerRouter>();
        router.Focus.IfExists()?.EndEdit();
        router.Focus = this;
        Caret = text.Length;
    }

    public void EndEdit()
    {
        if (!HasFocus)
            return;
        World.Get<PointerRouter>().Focus = null;
        anchor = caret;
        EditEnded?.Invoke(text);
    }

    /// <summary>Enters text at the caret, over the selection, as typing it would.</summary>
    public void Insert(string typed)
    {
        var edited = text[..Selection.Start] + text[Selection.End..];
        var at = Selection.Start.Value;
        var room = Limit > 0 ? Limit : LongestText;
        var isCut = false;
        foreach (var character in typed)
        {
            if (edited.Length + (char.IsHighSurrogate(character) ? 2 : 1) > room)
            {
                isCut = true;
                break;
            }
            var isAllowed = DigitsOnly
                ? char.IsAsciiDigit(character)
                : !char.IsControl(character) || MultiLine && character == '\n';
            if (
                isAllowed
                && (Validator?.Validate(ref edited, ref at, character) ?? character) is not '\0' and var accepted
            )
                edited = edited.Insert(at++, accepted.ToString());
        }
        caret = anchor = at;
        Text = edited;
        if (isCut)
            Cut?.Invoke();
    }

    protected override void FrameStep()
    {
        if (!HasFocus)
            return;
        if (Responds && Canvas.Shows(Object))
            ReadKeys();
        else
            EndEdit();
    }

    protected override void Disabled()
    {
        base.Disabled();
        EndEdit();
    }

    protected override void Show()
    {
        Label?.RichText = false;
        Label?.Text = text;
        Placeholder?.SetActive(text == "");
    }

    private void Set(string value, bool notifies)
    {
        if (value == text)
            return;
        text = value;
        (caret, anchor) = (Math.Min(caret, text.Length), Math.Min(anchor, text.Length));
        Show();
        if (notifies)
            Notify(text);
    }

    private void MoveCaret(int to, bool selects)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!selects)
            anchor = caret;
        caretMovedAt = Clock.UnscaledTime;
    }
}
