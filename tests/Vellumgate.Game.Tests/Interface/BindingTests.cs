/*
 * Tests how bindable values, lists, texts and settings pass their changes on to listeners,
 * controls and saved data. Each test gets a UIGame of its own, writes to one end of a binding and
 * reads the other end. Tests that need a control place one on the page through OnPage.
 */
namespace Vellumgate.Game.Tests.Interface;

public sealed class BindingTests : IDisposable
{
    private readonly UIGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A gap of 0.000005 is swallowed on the way down from 1 but told on the way up to 1, so
    /// listeners do hear when a value that stopped just short gets there. The first case also shows
    /// that registering a callback does not run it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(1f, 0.999995f, false)]
    [InlineData(0.999995f, 1f, true)]
    [InlineData(1f, float.NaN, true)]
    public void Only_a_real_change_of_a_float_is_told(float held, float written, bool isTold)
    {
        var value = new TBindableValue<float>(held);
        bool told = false;
        value.OnValueChanged(() => told = true);
        value.Value = written;
        Assert.Equal(isTold, told);
    }

    [Fact]
    public void A_holder_passes_on_the_changes_of_its_list_until_it_lets_go()
    {
        var list = new ArrayBindableObject<int>();
        var holder = new TBindableObject<ArrayBindableObject<int>>(list);
        int told = 0;
        holder.OnValueChanged(() => told++);

        // The two additions between StartModify and EndModify are told as one change. Writing
        // equal contents or an equal element is not told, so the count stays at 1.
        list.StartModify();
        list.Add(1);
        list.Add(2);
        list.EndModify();
        list.SetArray([1, 2]);
        list[0] = 1;
        Assert.Equal(1, told);

        // Letting go of the list is itself a change and brings the count to 2. The Clear that
        // follows no longer reaches the holder.
        holder.Value = null;
        list.Clear();
        Assert.Equal(2, told);
    }

    [Fact]
    public void Two_way_bindings_settle_on_the_value_that_was_stored()
    {
        var number = new TBindableValue<int>();
        var field = OnPage("Stock/Input").Require<InputField>().TwoWayBinding(number);
        var slider = OnPage("Stock/Slider").Require<Slider>();
        slider.Max = 10;
        slider.TwoWayBinding(number);

        // The text is stored as the number 7 and then written back, which drops the zeros and
        // moves the slider. In the same way 2.5 is stored as 2, and the slider itself falls back
        // to 2.
        field.Text = "007";
        Assert.Equal((7, "7", 7f), (number.Value, field.Text, slider.Value));
        slider.Value = 2.5f;
        Assert.Equal((2, "2", 2f), (number.Value, field.Text, slider.Value));
    }

    [Fact]
    public void A_change_of_language_rewrites_every_label_and_passes_destroyed_ones_by()
    {
        Catalogue.AddYaml("Probe/Keyed: { extends: Text/Body, with: { text: =Confirm } }");
        var gone = OnPage("Text/Body").Require<Label>().BindValueFrom(I18NVM.Instance.GetBindableText("Confirm"));
        var keyed = OnPage("Probe/Keyed").Require<Label>();
        var formatted = OnPage("Text/Body").Require<Label>().Localise("IgnoreDamage_Tip", "X");
        Assert.Equal("Confirm", keyed.Text);
        // This label is still bound when it is destroyed, so the change of language must skip it
        // and go on to the others.
        gone.Object.DestroyNow();
        game.Step();

        game.SetLanguage(Language.German);

        Assert.Equal(("Bestätigen", "X hat den Schaden abgewehrt!"), (keyed.Text, formatted.Text));
        Assert.Equal(Texts.Of(I18N.MissingTextKey), Texts.Of("No_Such_Text"));
    }

    [Fact]
    public void A_setting_acts_at_once_is_saved_and_can_be_reset()
    {
        game.Step();
        SettingInfoVM.Instance.BgmVolume.Value = 0.25f;
        Assert.Equal(0.25f, AudioPlayer.Instance.BgmVolume);

        // InitBasicData loads the basic data again, so finding 0.25 afterwards shows that the
        // setting was saved and not just applied.
        GameDataTool.InitBasicData();
        Assert.Equal(0.25f, GlobalInfos.Get<float>(GameDataAttribute.Setting_BGMVolume));

        SettingInfoVM.Instance.ResetSetting();
        Assert.Equal(1, AudioPlayer.Instance.BgmVolume);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_saved_language_that_does_not_exist_gives_way_on_loading(int language)
    {
        // Save stores the number although no language has it. The replacement by English is made
        // in InitBasicData.
        SettingInfoVM.Instance.Save(GameDataAttribute.Setting_Language, language);
        GameDataTool.InitBasicData();
        Assert.Equal((int)Language.English, GlobalInfos.Get<int>(GameDataAttribute.Setting_Language));
    }

    private static SceneObject OnPage(string address) =>
        Catalogue.Require<SceneObject>(address).Instantiate(UIManager.Instance.GetRoot(UIViewType.CtrlViews));
}
