namespace Pinemoor.Views;

/// <summary>The names of the two books; choosing the other brings it to the middle of the desk.</summary>
public sealed class BookSelectView : UIView<BookSelectView.Params>
{
    private readonly TBindableValue<int> selectedIndex = new(-1);

    private static int CurrentIndex => GameDataTool.GetCurrentCharacterId() - 1;

    protected override void InitOnce()
    {
        var names = Get<MulityChoiceItem>("MulityChoiceItem");
        names.BindChoices(I18NViewModel.GetBindableText("BookNameList"));
        names.BindIndex(selectedIndex);
        selectedIndex.OnValueChanged(OnSwitch);
    }

    protected override void Init() => selectedIndex.Value = CurrentIndex;

    private void OnSwitch(int oldIndex, int index)
    {
        if (index == CurrentIndex)
            return;
        // A book that is still getting up would open its menu in the middle of the switch.
        if (MainSceneController.Instance.IsShowPlaying)
        {
            selectedIndex.Value = CurrentIndex;
            return;
        }
        GameDataTool.SetCurrentSelectBook(index);
        MainSceneController.Instance.SwitchBook(toUnlock: !GameDataTool.CheckIsUnlockedSecBook());
    }

    public record struct Params;
}
