/*
 * Keeps the records, the measurements and the pool of item views. New records arrive through
 * BindDataFrom, where RefreshContentSize sets cell counts, content size and visible range before
 * RefreshVisibleItems places views by them; scrolling only moves the range and places again.
 * Created must have run before, as it makes the group that holds the items.
 */
namespace Pinemoor.UI;

/// <summary>A list or grid that has item views only for the cells in sight. The content's pivot is its top left.</summary>
public sealed partial class FlexibleScrollView : UIComponent
{
    [Shorthand]
    public string itemViewName = "";
    public float left;
    public float right;
    public float top;
    public float bottom;
    public Vector2 spacing;
    public AlignmentType alignment;
    public StartCorner startCorner;
    public StartAxis startAxis;
    public LayoutType layout;

    /// <summary>Columns and rows of a grid; zero leaves one free.</summary>
    public Vector2Int constraint;

    /// <summary>
    /// Views are reused: an index here is the view's turn in the last refresh, not the index of its
    /// record.
    /// </summary>
    private readonly List<IUIView> items = [];
    private ScrollView scrollRect = null!;
    private UIRect itemGroup = null!;
    private List<IUIParams>? datas;
    /// <summary>
    /// Read once, before the content is first resized; it is the content's least size and the room
    /// that a free grid fills.
    /// </summary>
    private Vector2 contentOriginSize;
    private Vector2 contentDeltaSize;
    private Vector2Int contentSplitor;

    /// <summary>From the content's top left, with y growing downward.</summary>
    private Rect visibleRange;
    private bool isInit;

    /// <summary>
    /// The numeric order counts: Created takes the column from the remainder by 3 and the row from
    /// the quotient. StartCorner is split by 2 in the same way.
    /// </summary>
    public enum AlignmentType
    {
        UpperLeft,
        UpperCenter,
        UpperRight,
        MiddleLeft,
        MiddleCenter,
        MiddleRight,
        LowerLeft,
        LowerCenter,
        LowerRight,
    }

    public enum LayoutType
    {
        Horizontal,
        Vertical,
        Grid,
    }

    public enum StartCorner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    public enum StartAxis
    {
        Horizontal,
        Vertical,
    }

    public int ItemCount => datas?.Count ?? 0;
    /// <summary>
    /// Opens the first view if there is none, so measuring needs a valid itemViewName even for an
    /// empty list.
    /// </summary>
    public UIRect ItemRectTransform => GetItem(0)!.rectTransform;
    public Vector2 ItemSize => ItemRectTransform.Size;
    public Vector2 ScrollRectSize => Rect.Size;
    public Vector2 ContentSize => Content.Size;
    public Vector2 ItemGroupSize => itemGroup.Size;

    private UIRect Content => scrollRect.Content!;

    /// <summary>
    /// Gaps lie only between items: 3 of 100 with a space of 10 take 320, and no items take 0.
    /// </summary>
    public static float CalcItemsOccupiedSize(int count, float itemSize, float spaceSize) =>
        count * itemSize + Math.Max(count - 1, 0) * spaceSize;

    public float GetPadding(int axis) => axis == 0 ? left + right : top + bottom;

    /// <summary>
    /// Drops the records along with the old views, so the list stays empty until the bindable
    /// changes again.
    /// </summary>
    public void SetItemViewName(string viewName)
    {
        itemViewName = viewName;
        items.ForEach(item => UIManager.Instance.CloseView(item));
        items.Clear();
        datas = null;
    }

    /// <summary>On change only.</summary>
    public FlexibleScrollView BindDataFrom(TBindableValue<List<IUIParams>> records) => this.OnChange(records, list =>
        {
            datas = list;
            RefreshContentSize();
            RefreshVisibleItems();
        });

    /// <summary>Asking for the one after the last opens it, hidden.</summary>
    public IUIView? GetItem(int index)
    {
        if (index == items.Count)
        {
            items.Add(UIManager.Instance.OpenView(itemViewName, itemGroup));
            items[index].Hide();
        }
        return items.ElementAtOrDefault(index);
    }

    public void RefreshContentSize()
    {
        // Records may come before Started, and the original size must be read before it is
        // overwritten below.
        Init();
        contentSplitor = CountCells();
        itemGroup.Size = new(Extent(0, contentSplitor.X), Extent(1, contentSplitor.Y));
        Content.Size = Vector2.Max(ItemGroupSize, contentOriginSize);
        // Back to the start, which the visible range set below has to match.
        Content.AnchoredPosition = Vector2.Zero;
        contentDeltaSize = Vector2.Max(ContentSize - ScrollRectSize, Vector2.Zero);
        visibleRange = new(0, 0, ScrollRectSize.X, ScrollRectSize.Y);

        float Extent(int axis, int cells) =>
            CalcItemsOccupiedSize(cells, Along(ItemSize, axis), Along(spacing, axis)) + GetPadding(axis);
    }

    protected override void Created()
    {
        scrollRect = Require<ScrollView>();
        // For MiddleRight, which is 5, x is 5 % 3 / 2 = 1 and y is 1 - 1 / 2 = 0.5.
        Vector2 point = new((int)alignment % 3 / 2f, 1 - (int)alignment / 3 / 2f);
        itemGroup = UIRect.Create("ItemGroup", Content, new Placement(point, point, point, Vector2.Zero, Vector2.Zero));
    }

    protected override void Started() => Init();

    private static float Along(Vector2 vector, int axis) => axis == 0 ? vector.X : vector.Y;

    private void Init()
    {
        if (isInit)
            return;
        isInit = true;
        contentOriginSize = ContentSize;
        scrollRect.Scrolled += OnScrolled;
    }

    private void OnScrolled(Vector2 position)
    {
        // The scroll position's y is 1 at the top, but the range counts downward: with 600 to
        // scroll, 0.75 lies 150 down.
        visibleRange = new(
            position.X * contentDeltaSize.X,
            (1 - position.Y) * contentDeltaSize.Y,
            ScrollRectSize.X,
            ScrollRectSize.Y
        );
        RefreshVisibleItems();
    }

    private Vector2Int CountCells()
    {
        int count = ItemCount;
        // The first match wins, so the constraint counts only for a grid. When it fixes both axes,
        // records beyond its cells are not shown.
        return (layout, constraint) switch
        {
            _ when count == 0 => default,
            (LayoutType.Horizontal, _) => new(count, 1),
            (LayoutType.Vertical, _) => new(1, count),
            (_, { X: >= 1, Y: >= 1 }) => constraint,
            (_, { X: >= 1 }) => new(constraint.X, Lines(constraint.X)),
            (_, { Y: >= 1 }) => new(Lines(constraint.Y), constraint.Y),
            _ when startAxis == StartAxis.Horizontal => new(Fitting(0), Lines(Fitting(0))),
            _ => new(Lines(Fitting(1)), Fitting(1)),
        };

        // Rounds up: 7 items at 3 to a line need (7 + 2) / 3 = 3 lines.
        int Lines(int perLine) => (count + perLine - 1) / perLine;

        int Fitting(int axis)
        {
            // The first item needs no gap, each further one does: a width of 320 without padding,
            // less an item of 100, leaves 220, and with a space of 10 that makes 1 + 220 / 110 =
            // 3.
            float free = Along(contentOriginSize - ItemSize, axis) - GetPadding(axis);
            return 1 + (int)(MathF.Max(free, 0) / Along(spacing + ItemSize, axis));
        }
    }
}
