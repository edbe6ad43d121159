/*
 * Holds the state behind two manual displays: an enemy's entry, filled from two tables by id, and
 * a page counter. The counter's methods change only the page numbers, and UpdateProperties derives
 * from them whether there is a page before or after.
 */
namespace Pinemoor.Views;

public sealed class EnemyManualItemVM : ViewModelBase
{
    private const int Elite = 2;
    private const int Boss = 3;

    public TBindableValue<string> EnemyNameAndTypeStr { get; } = new();
    public TBindableValue<string> Info { get; } = new();
    public TBindableValue<Sprite?> Avatar { get; } = new();

    /// <summary>What has no row is left empty.</summary>
    public void UpdateInfo(int id)
    {
        // The two rows are looked up independently, so an enemy without an introduction still
        // shows its name and rank.
        var row = CfgManager.GetTable<EnemyInfoTable>().GetRecord(id);
        var intro = CfgManager.GetTable<EnemyIntroductionTable>().GetRecord(id);
        EnemyNameAndTypeStr.Value = row is null ? "" : Texts.Of(row.Name) + RankTag((int)row.Type);
        Info.Value = intro is null
            ? ""
            : $"{Texts.Of(intro.InfoId)}\n<u><i>{Texts.Of("EnemyDetail")}</i> </u>{Texts.Of(intro.Detail)}";
        Avatar.Value = intro is null ? null : UISpriteResources.Instance.LoadSprite("EnemyAvatar", intro.SpriteId);
    }

    private static string RankTag(int type)
    {
        var color = type switch
        {
            Boss => "#ff0000",
            Elite => "#ffea80",
            _ => "#ffffff",
        };
        return $"<color={color}>[{Texts.Of($"EnemyType_{type}")}]</color>";
    }
}

/// <summary>A page counter, from 1.</summary>
public sealed class TrapManualVM : ViewModelBase
{
    public TBindableValue<int> CurrentPage { get; } = new(1);
    public TBindableValue<int> TotalPage { get; } = new();
    public TBindableValue<bool> IsShowLast { get; } = new();
    public TBindableValue<bool> IsShowNext { get; } = new();

    /// <summary>
    /// The cast to float keeps the part page: 25 entries at 10 a page make 2.5, hence 3 pages. The
    /// page size must be above zero, and the current page is taken as given.
    /// </summary>
    public void UpdateTotalTrapCount(int totalTrapCount, int currentPage, int perPageCount)
    {
        TotalPage.Value = (int)MathF.Ceiling((float)totalTrapCount / perPageCount);
        CurrentPage.Value = currentPage;
    }

    /// <summary>
    /// Goes one page back, not to the end, and stops at page 1.
    /// </summary>
    public void LastPage()
    {
        if (CurrentPage.Value > 1)
            CurrentPage.Value--;
    }

    public void NextPage()
    {
        if (CurrentPage.Value < TotalPage.Value)
            CurrentPage.Value++;
    }

    protected override void UpdateProperties()
    {
        // On page 1 of 3 there is a next page but none before; with no entries both are false.
        IsShowNext.Value = CurrentPage.Value < TotalPage.Value;
        IsShowLast.Value = CurrentPage.Value > 1;
    }
}
