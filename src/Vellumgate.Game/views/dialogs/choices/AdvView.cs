namespace Pinemoor.Views;

/// <summary>The spread of an adventure on the run map. Leaving it finishes the event; closing it any other way undoes it.</summary>
public sealed class AdvView : ChoiceViewBase<AdvView.Params>
{
    [Child("BookBg")]
    private readonly BookBg _bookBg = null!;

    [Child("PageBtnGroup/LeftBtn")]
    private readonly SceneObject _leftBtn = null!;

    [Child("Left/Pic")]
    private readonly Image _mainImg = null!;

    [Child("Right/Title")]
    private readonly Label _titleText = null!;

    private Material _dissolveBg = null!;
    private bool isClickFinish;

    /// <summary>
    /// Once the adventure has ended, Escape leaves it as its last button does. Before that there is no step to go back
    /// to, since it would hand out its rewards again, so Escape opens the run's menu, as it does on the map.
    /// </summary>
    public override void Cancel()
    {
        if (_leftBtn.IsActive)
            ToClose();
        else
            UIManager.Instance.GetUniqueOpeningView(UIViewName.AdventurePage)?.Cancel();
    }

    public void QuitAdv()
    {
        Log.Info("<color=yellow>退出了冒险事件</color>");
        ToClose();
    }

    protected override void InitOnce()
    {
        _mainText = Get<Label>("Right/TextContainer/TextLabel/Content");
        _choiceContent = Get<Transform>("Right/Buttons");
        _cardShowContent = Get<Transform>("Left/Show");
        _dissolveBg = _mainImg.Material!;
        _leftBtn
            .Require<PointerEventTrigger>()
            .OnPointerEnter(() => _bookBg.SetPage(true, false))
            .OnPointerExit(() => _bookBg.SetPage(false, false))
            .OnClick(ToClose);
    }

    protected override void Init()
    {
        isClickFinish = false;
        _leftBtn.SetActive(false);
        base.Init();
        _mainImg.Sprite = _advData.StartAdvNode.startData.sprite;
        _titleText.Text = GetText(_advData.StartAdvNode.startData.titlMd5);
        AudioPlayer.Instance.UpdateVolumeByAction(AudioAction.AdvPage);
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.BackgroundDisslove(_dissolveBg);

    protected override void Clear()
    {
        base.Clear();
        _mainText.Text = "";
        AudioPlayer.Instance.RecoveryVolume(AudioAction.AdvPage);
        if (!isClickFinish && !Manager.IsInAdvBattle)
            Manager.AbortAdv();
    }

    protected override void FillAdvData() => _advData = UIParameters.advData;

    protected override void SetChoicesButton(
        List<string>? showingTexts,
        Action<int> OnChoice,
        bool isLastChoice,
        Dictionary<int, Action>? nodeShow
    )
    {
        base.SetChoicesButton(showingTexts, OnChoice, isLastChoice, nodeShow);
        if (isLastChoice)
            _leftBtn.SetActive(true);
    }

    protected override void ToClose()
    {
        if (isClickFinish)
            return;
        isClickFinish = true;
        Manager.FinishAdv();
        BookShow.ToAdventurePage(this, CloseSelf);
    }

    private void CloseSelf() => UIManager.Instance.CloseView(this);

    public record struct Params(AdvData advData);
}
