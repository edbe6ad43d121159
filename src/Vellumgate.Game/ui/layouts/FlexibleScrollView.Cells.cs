/*
 * Works out which cells are in sight and puts item views on them. RefreshVisibleItems relies on
 * the cell counts and visible range that RefreshContentSize and OnScrolled leave behind, fills
 * views from the front of the pool and hides the rest.
 */
namespace Pinemoor.UI;

// Cells are counted from the start corner, along `Direction`.
public sealed partial class FlexibleScrollView
{
    /// <summary>
    /// As an anchor, with y growing upward: UpperLeft gives (0, 1) and LowerRight (1, 0). Direction
    /// points from there into the grid, (1, -1) for UpperLeft.
    /// </summary>
    private Vector2 Corner => new((int)startCorner % 2, 1 - (int)startCorner / 2);
    private Vector2 Direction => Vector2.One - Corner * 2;
    private Vector2 Margin => new(Direction.X > 0 ? left : -right, Direction.Y > 0 ? bottom : -top);
    private Vector2 Pitch => ItemSize + spacing;

    /// <summary>The first item's anchored position.</summary>
    private Vector2 FirstItem => Margin + (ItemRectTransform.Pivot - Corner) * ItemSize;

    public void RefreshVisibleItems()
    {
        int shown = ItemCount > 0 ? RefreshItemsPosition() : 0;
        for (int i = shown; i < items.Count; i++)
            items[i].Hide();
    }

    private int RefreshItemsPosition()
    {
        var origin =
            new Vector2(itemGroup.LocalPosition.X, itemGroup.LocalPosition.Y)
            + (Corner - itemGroup.Pivot) * ItemGroupSize
            + Margin;
        var columns = InSight(
            visibleRange.Min.X - origin.X,
            visibleRange.Max.X - origin.X,
            Direction.X * Pitch.X,
            contentSplitor.X
        );
        // The visible range counts y downward and the origin upward, hence the minus signs.
        var rows = InSight(
            -visibleRange.Min.Y - origin.Y,
            -visibleRange.Max.Y - origin.Y,
            Direction.Y * Pitch.Y,
            contentSplitor.Y
        );

        int shown = 0;
        for (int row = rows.First; row <= rows.Last; row++)
        {
            for (int column = columns.First; column <= columns.Last; column++)
            {
                // With 3 columns and 4 rows, row 1 and column 2 hold record 1 * 3 + 2 = 5 on the
                // horizontal axis, and 2 * 4 + 1 = 9 on the vertical one.
                int record =
                    startAxis == StartAxis.Horizontal
                        ? row * contentSplitor.X + column
                        : column * contentSplitor.Y + row;
                // The last line may be partly filled. Views are asked for in sequence, so GetItem
                // can open a missing one and does not return null.
                if (record < ItemCount)
                    Place(GetItem(shown++)!, datas![record], new(column, row));
            }
        }
        return shown;
    }

    /// <summary>The cells between two edges, which are measured from the corner of the first cell.</summary>
    private static (int First, int Last) InSight(float edge, float otherEdge, float step, int cells)
    {
        // The step is negative where cells run left or down, so either edge may give the lower
        // index: edges 0 and -300 with a step of -110 give cells 0 to 2.
        var (a, b) = ((int)MathF.Floor(edge / step), (int)MathF.Floor(otherEdge / step));
        return (Math.Max(Math.Min(a, b), 0), Math.Min(Math.Max(a, b), cells - 1));
    }

    private void Place(IUIView item, IUIParams record, Vector2 cell)
    {
        item.ResetView(record);
        item.rectTransform.AnchorMin = item.rectTransform.AnchorMax = Corner;
        item.rectTransform.AnchoredPosition = FirstItem + cell * Direction * Pitch;
        item.Show();
    }
}
