namespace Pinemoor.Views;

public sealed partial class DBGCardView
{
    private const float cardHeight = 420;

    /// <summary>How far to the right of the card's middle its column of explanations may reach.</summary>
    private const float ColumnReach = 570;
    private const float ColumnOverlap = 20;

    /// <summary>Below this, a column taller than the card grows upward.</summary>
    private const float LowOnPage = -200;
    private const float RisingColumnFoot = 40;
    private const float SmallestColumn = 0.55f;

    /// <summary>The rest is for the card, which may still be growing under the pointer.</summary>
    private const float ShareOfRoom = 0.9f;

    private readonly ChildViews<ExplainFloatWindow> explains = new();

    [Child("FloatWindow")]
    private readonly UIRect column = null!;

    private bool isBanFloatWindow;

    /// <summary>No explanations from now on.</summary>
    public void BanFloatWindow()
    {
        isBanFloatWindow = true;
        ClearExplainWindow();
    }

    public void CancelBanFloatWindow() => isBanFloatWindow = false;

    /// <summary>Explains the card as a press would.</summary>
    public void FocusCard() => OpenExplainWindow();

    private void OpenExplainWindow()
    {
        ClearExplainWindow();
        explains.Explain(UIViewName.ExplainFloatWindow, column, cardVM.Explanations);
        column.RebuildLayout();
        SetExplainWindowPos();
        // The owner may be moving the card in answer to the same press.
        Operation.StartChain(RepeatType.Update).WaitFrame(2).Append(SetExplainWindowPos);
    }

    private void ClearExplainWindow() => explains.CloseAll();

    private void SetExplainWindowPos()
    {
        var at = Transform.Position;
        var rises = at.Y < LowOnPage && column.Height > cardHeight;
        var isOnLeft = at.X + ColumnReach > Page.Width / 2;
        column.Pivot = new(isOnLeft ? 1 : 0, rises ? 0 : 1);
        column.AnchorMin = column.AnchorMax = new(isOnLeft ? 0 : 1, rises ? 0 : 1);
        column.AnchoredPosition = new(isOnLeft ? ColumnOverlap : -ColumnOverlap, rises ? RisingColumnFoot : 0);
        ShrinkColumnToPage(rises);
    }

    private void ShrinkColumnToPage(bool rises)
    {
        column.LocalScale = Vector3.One;
        var room = ShareOfRoom * (Page.Height / 2 + (rises ? -column.Position.Y : column.Position.Y));
        var height = column.WorldArea.Size.Y;
        if (height > room)
            column.LocalScale = Vector3.One * Math.Max(SmallestColumn, room / height);
    }
}
