/*
 * Lists the talents in three columns, shows details of the selected one and sells its next level.
 * Clicks come back from the item views to SelectTalentItem, which either moves the selection or
 * switches the talent. Cost checks the level and the currency, improves the talent, takes the
 * payment, redraws and opens NewUnlockPanel if the talent unlocks things. The item views, the
 * detail area and the purchase all follow _selectedTalent.
 */
namespace Pinemoor.Views;

/// <summary>Where demon eyes buy talents. A click selects a talent, and another switches it off or on.</summary>
public sealed class TalentPanel : UIView<TalentPanel.Params>
{
    private const int Columns = 3;
    private const float FadeSeconds = 0.15f;

    [Child]
    private readonly CanvasGroup _cg = null!;

    [Child("Bg/SelectInfo/Cost")]
    private readonly PointerEventTrigger _costBtn = null!;

    [Child("Bg/SelectInfo/Cost/AffordEffect")]
    private readonly SceneObject _affordEffect = null!;

    [Child("Bg/SelectInfo/Icon")]
    private readonly Image icon = null!;

    [Child("Bg/SelectInfo/InfoName")]
    private readonly Label nameText = null!;

    [Child("Bg/SelectInfo/Desc")]
    private readonly Label descriptionText = null!;

    [Child("Bg/SelectInfo/EyeballPriceText")]
    private readonly Label priceText = null!;

    [Child("Bg/SelectInfo/Mastered")]
    private readonly SceneObject mastered = null!;

    private readonly ChildViews<TalentItemView> _talentViews = new();
    private TalentItem _selectedTalent;
    private IUIView? _eyeBallView;

    private static TalentSystem Talents => TalentSystem.Instance;
    /// <summary>
    /// Looked up at each use, so it cannot point to a view closed earlier; null when no open view
    /// has the selected talent.
    /// </summary>
    private TalentItemView? SelectedView => _talentViews.FirstOrDefault(view => view.Talent == _selectedTalent);
    /// <summary>
    /// Asks again at each read, so its value moves on as soon as the talent is improved.
    /// </summary>
    private int Price => Talents.GetTalentNextPrice(_selectedTalent);

    protected override void InitOnce()
    {
        Get<Button>("BackBtn").OnClick(Dismiss);
        _costBtn.OnClick(Cost);
    }

    protected override void Init()
    {
        // The item views must exist before the selection is set, because that walks them to light
        // the chosen one.
        SetTalentItems();
        SetSelectTalentInfo(TalentItem.C1_UnlockCard);
        _eyeBallView = UIManager.Instance.OpenView(UIViewName.Eyeball, Transform);
    }

    protected override IEnumerator ShowAnimation()
    {
        _cg.Alpha = 0.1f;
        _cg.DoAlpha(1, FadeSeconds).SetIsUnscaleTime();
        return base.ShowAnimation();
    }

    protected override void Clear()
    {
        ChildView.Close(ref _eyeBallView);
        _talentViews.CloseAll();
        base.Clear();
        // SelectTalentItem asks for no save when it switches a talent, so closing does. The cloud
        // copy follows the local save in order to include it.
        GameDataTool.Save(isReFillSomeBeforeSave: false);
        PlatformManager.Instance.SaveDataToCloud();
    }

    private void SetTalentItems()
    {
        // Counts from 1, since the number is both the branch asked for and the suffix of the
        // parent, C1 to C3.
        for (var column = 1; column <= Columns; column++)
        {
            var parent = Get<Transform>($"Bg/Content/C{column}");
            foreach (var talent in Talents.GetTalentByBranch(column))
                _talentViews.Open(
                    UIViewName.TalentItemView,
                    parent,
                    new TalentItemView.Params(talent, SelectTalentItem)
                );
        }
    }

    private void SelectTalentItem(TalentItem talent)
    {
        // Init has already selected a talent, so even the first click on that one lands here and
        // not in the selection branch.
        if (talent == _selectedTalent)
            SelectedView?.SwitchState();
        else
            SetSelectTalentInfo(talent);
    }

    private void SetSelectTalentInfo(TalentItem talent)
    {
        _selectedTalent = talent;
        foreach (var view in _talentViews)
            view.SetSelected(view.Talent == talent);

        var isForSale = !Talents.IsTalentMax(talent);
        icon.Sprite = Talents.GetTalentIcon(talent);
        nameText.SetUsingFont().Text = TalentTexts.Title(talent);
        descriptionText.SetUsingFont().Text = TalentTexts.Description(talent).WithIcons();
        priceText.Localise("TalentPanel_RequireEye", Price).Object.SetActive(isForSale);
        mastered.SetActive(!isForSale);
        _costBtn.Object.SetActive(isForSale);
        // Having exactly the price is enough: 5 eyes light the effect for a price of 5.
        _affordEffect.SetActive(isForSale && GameDataTool.GetDemonCurrency() >= Price);
    }

    private void Cost()
    {
        if (Talents.IsTalentMax(_selectedTalent))
            return;
        // Held before the upgrade, because Price then gives the cost of the following level. If
        // the levels cost 10 and then 20, this purchase must take 10.
        var price = Price;
        if (GameDataTool.GetDemonCurrency() < price)
        {
            AudioPlayer.Instance.PlayCommonClickWrong();
            TipsMessageView.Say("Eye_Lack");
            return;
        }
        // Payment comes after this check, so a refused upgrade costs nothing.
        if (!Talents.ImproveTalent(_selectedTalent))
            return;
        GameDataTool.AddDemonCurrency(-price);
        SelectedView?.UpgradeShow();
        // Runs after both the upgrade and the payment, so the price, the mastered sign and the
        // afford effect reflect the new level and the remaining currency.
        SetSelectTalentInfo(_selectedTalent);
        // The level is read after the upgrade: going from 2 to 3 presents what level 3 unlocks.
        if (TalentUnlocks.Of(_selectedTalent, Talents.GetTalentLevel(_selectedTalent)) is { } unlocks)
            UIManager.Instance.OpenView(
                UIViewName.NewUnlockPanel,
                new NewUnlockPanel.Params(unlocks.OpType, unlocks.Items.ConvertAll(item => item.ID))
            );
        // What was paid for is kept at once, with what it unlocked: the panel may never be closed.
        GameDataTool.Save(isReFillSomeBeforeSave: false);
    }

    public record struct Params;
}
