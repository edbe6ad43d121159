/*
 * Keeps a chosen index and shows its text in the caption. Open lays a large backdrop button under
 * the list and copies the item once per option; a press on the backdrop or a change of a row leads
 * to Close, which destroys all of these again. The backdrop field doubles as the open flag. Each
 * change of the value goes through Set, which clamps, updates the caption and notifies if asked.
 */
namespace Vellumgate.Engine.UI;

/// <summary>One choice among texts. Its list opens above everything else, and any press outside closes it.</summary>
public sealed class Dropdown : ValueWidget<int>, IPointerClick
{
    private const int TopSortingLayer = int.MaxValue - 1;

    private readonly List<SceneObject> rows = [];
    private List<string> options = [];
    private int index;
    private UIRect? backdrop;

    public Label? Caption { get; set; }

    /// <summary>Inactive while closed; it holds the item.</summary>
    public UIRect? List { get; set; }

    /// <summary>Copied for each option; it has a label somewhere inside.</summary>
    public Toggle? Item { get; set; }

    public List<string> Options
    {
        get => options;
        set
        {
            // The index is left alone; while it lies past the end, the caption is empty.
            options = value;
            Show();
        }
    }

    public int Value
    {
        get => index;
        set => Set(value, notifies: true);
    }

    public bool IsOpen => backdrop is not null;

    public void SetSilently(int value) => Set(value, notifies: false);

    public void SetOption(int at, string text)
    {
        options[at] = text;
        Show();
    }

    public void OnPointerClick(PointerData e)
    {
        if (Responds)
            Open();
    }

    public void Open()
    {
        if (IsOpen || List is null || Item is null)
            return;
        backdrop = UIRect.Create("Backdrop", Transform, Placement.Centred(Page.Size * 8));
        // Order 0 puts the backdrop below the list's 1, so presses on the rows are not caught by
        // it.
        Lift(backdrop, order: 0);
        var closer = backdrop.Object.Add<Button>();
        closer.Still = true;
        closer.Clicked += Close;

        // Only the copies are to be seen, so the pattern is hidden and MakeRow switches each copy
        // on.
        Item.Object.SetActive(false);
        for (var i = 0; i < options.Count; i++)
            rows.Add(MakeRow(Item, i));
        Lift(List, order: 1);
        List.Object.SetActive(true);
        if (index < rows.Count)
            List.Object.GetInChildren<ScrollView>()?.Reveal(rows[index].Rect);
    }

    public void Close()
    {
        if (backdrop is null)
            return;
        // The backdrop joins the rows just to be destroyed with them.
        rows.Add(backdrop.Object);
        foreach (var made in rows)
        {
            made.SetActive(false);
            made.Destroy();
        }
        rows.Clear();
        backdrop = null;
        List?.Object.SetActive(false);
    }

    protected override void Disabled()
    {
        base.Disabled();
        // The backdrop and rows must not outlast a disabled dropdown.
        Close();
    }

    protected override void LateStep()
    {
        base.LateStep();
        if (IsOpen && !Canvas.Shows(Object))
            Close();
    }

    protected override void Show() => Caption?.Text = index < options.Count ? options[index] : "";

    private SceneObject MakeRow(Toggle item, int at)
    {
        var row = item.Object.Instantiate(item.Transform.Parent);
        row.Name = $"Item {at}";
        var toggle = row.Get<Toggle>()!;
        // Marked before the handler is attached and without notifying, so that opening the list
        // does not choose anything.
        toggle.SetSilently(at == index);
        toggle.Changed += _ =>
        {
            // Closing comes first, so listeners to the new value find the list closed. The
            // toggle's state is ignored: a press on the current row just closes.
            Close();
            Value = at;
        };
        row.SetActive(true);
        if (row.GetInChildren<Label>() is { } label)
            label.Text = options[at];
        return row;
    }

    private static void Lift(UIRect rect, int order)
    {
        var canvas = rect.Object.Get<Canvas>() ?? rect.Object.Add<Canvas>();
        (canvas.OverridesSorting, canvas.SortingLayer, canvas.Order) = (true, TopSortingLayer, order);
    }

    private void Set(int value, bool notifies)
    {
        // With three options, 5 becomes 2. With none, any value from 0 up is kept, so a choice can
        // be set before its options.
        value = Math.Clamp(value, 0, options.Count > 0 ? options.Count - 1 : int.MaxValue);
        if (value == index)
            return;
        index = value;
        Show();
        if (notifies)
            Notify(index);
    }
}
