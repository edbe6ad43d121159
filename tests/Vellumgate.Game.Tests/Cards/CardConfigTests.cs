/*
 * Pins down how card configurations answer to property names, where classes differ in returning
 * text, numbers, empty text or null. One theory compares GetProperty on new assets with a table of
 * answers, and another shows which classes keep a value given to SetProperty. The last test uses
 * Get and Set, which reach the cost and the consuming even where GetProperty has no answer for
 * them.
 */
namespace Vellumgate.Game.Tests.Cards;

public class CardConfigTests
{
    /// <summary>
    /// Brings out a class's answer to an unknown name, which is empty text for some and null for
    /// others.
    /// </summary>
    private const string NoSuchField = "Nothing";

    /// <summary>A configuration as a new asset has it, a name asked for, and the answer.</summary>
    public static TheoryData<ConfigAsset, string, object?> Answers =>
        new()
        {
            { new CardInfo_AdditionalDraw(), "DrawCount", "1" },
            { new CardInfo_AdditionalDraw(), NoSuchField, "" },
            { new CardInfo_AdditionalDraw(), "Energy", "" },
            { new CardInfo_AnitGravityHit(), "Offset", 0.6f.ToString() },
            { new CardInfo_GetMovingTrap(), "CardIDs", "" },
            { new CardInfo_ChangeCurse(), "ChangeCardID", 52 },
            { new CardInfo_ChangeCurse(), NoSuchField, null },
            { new CardInfo_ExReDraw(), NoSuchField, null },
            { new CardInfo_TotemHeretic(), "Speed", "3" },
            { new CardInfo_TotemHeretic(), NoSuchField, null },
            { new CardInfo_IncreaseTotemMax(), NoSuchField, null },
            { new CardInfo_ThunderEnhace(), "Energy", null },
            { new CurseCardInfo_Decay(), "DiscardDamage", "0" },
            { new CurseCardInfo_Decay(), "canUse", "" },
            { new CurseCardInfo_Greed(), "LossCoin", 25 },
            { new CurseCardInfo_Greed(), NoSuchField, null },
            { new CurseCardInfo_Common(), "canUse", null },
            // A skill answers with values, and with the empty text for anything else.
            { new SkillCardInfo_AddEnergyWithCurse(), "AddEnergy", 2 },
            { new SkillCardInfo_AddEnergyWithCurse(), "CurseCardId", "" },
            { new SkillCardInfo_AddEnergy(), NoSuchField, "" },
            { new SkillCardInfo_AddEnergy(), "IsConsume", "" },
        };

    /// <summary>
    /// The answers are compared as objects, so their type counts: the number 25 is not the text
    /// "25", and null is not the empty text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void A_card_configuration_answers_a_name_in_its_own_form(ConfigAsset config, string name, object? answer) =>
        Assert.Equal(answer, config.GetProperty(name));

    [Theory]
    [InlineData(typeof(CardInfo_ChangeCurse), "ChangeCardID", true)]
    [InlineData(typeof(CardInfo_TotemHeretic), "Speed", true)]
    [InlineData(typeof(CardInfo_AddHealth), "Health", true)]
    [InlineData(typeof(CardInfo_AdditionalDraw), "DrawCount", false)]
    [InlineData(typeof(CardInfo_ExReDraw), "AddDrawCount", false)]
    [InlineData(typeof(CardInfo_IncreaseTotemMax), "AddTotemMax", false)]
    [InlineData(typeof(CurseCardInfo_Greed), "LossCoin", true)]
    [InlineData(typeof(CurseCardInfo_Decay), "DiscardDamage", false)]
    [InlineData(typeof(SkillCardInfo_GetEnergyByCardNum), "TrapCount", true)]
    [InlineData(typeof(SkillCardInfo_AddEnergy), "AddEnergy", false)]
    public void Only_a_configuration_that_takes_values_is_written_by_name(Type kind, string name, bool takes)
    {
        // Creating the asset by type needs a constructor without parameters. The default read next
        // is what a class that takes no values must still answer after the write.
        var config = (ConfigAsset)Activator.CreateInstance(kind)!;
        var before = config.GetProperty(name);

        config.SetProperty(name, 77);
        // None of the listed classes may take this name, not even those that accept the 77.
        config.SetProperty("IsInitial", true);

        // Compared as text, because one class may answer with the number 77 and another with "77";
        // a null becomes the empty text on both sides.
        Assert.Equal(takes ? "77" : $"{before}", $"{config.GetProperty(name)}");
        Assert.False(((DBGCardConfigBase)config).IsInitial);
    }

    [Fact]
    public void The_cost_and_the_consuming_are_read_and_written_by_name_whatever_the_class_answers_for()
    {
        var config = new CardInfo_AdditionalDraw { Energy = 2 };

        config.Set("IsConsume", true);
        config.Set("Energy", 3);

        // The energy began at 2, so a 3 proves that the write arrived. GetProperty answers
        // "Energy" with empty text on this class, as the table above shows, so Get must find the
        // value in another way.
        Assert.Equal(
            (3, true, "1"),
            (config.Get<int>("Energy"), config.Get<bool>("IsConsume"), config.Get<string>("DrawCount"))
        );
    }
}
