/*
 * Checks what a card shows: its words, numbers, frame and cost, and the explanations beside it.
 * Most tests open a real face through Face and read its view model or its images, while the detail
 * view tests open the whole page. HandCostTests needs a battle instead, since there the cost
 * depends on energy and pending skills, and reads a model that has no face.
 */
using static Vellumgate.Dev.SampleCards;

namespace Vellumgate.Game.Tests.CardViews;

public sealed class CardFaceTests : CardViewTest
{
    [Fact]
    public void A_face_words_its_card_for_its_level()
    {
        var plain = Face(Card(Trap)).CardVM;
        Assert.Equal(("Sharp", "12", "1.5"), (plain.CardName.Value, plain.DamageStr.Value, plain.CdStr.Value));
        Assert.StartsWith("Each point makes traps ready 8% sooner.\n", plain.DescriptionStr.Value);
        Assert.Equal(["CardProperty_9"], plain.CardShowPropertys.Keys);

        var upgraded = Face(Card(Trap, isUpgraded: true)).CardVM;
        Assert.Equal("Sharp+", upgraded.CardName.Value);
        Assert.Contains(">Innate<", upgraded.DescriptionStr.Value);
        // Compared in order: the upgrade puts one property before the plain card's own and one
        // after it.
        Assert.Equal(["CardProperty_24", "CardProperty_9", "CardProperty_5"], upgraded.CardShowPropertys.Keys);
        Assert.Contains("15% lighter", upgraded.CardShowPropertys["CardProperty_5"]);

        var power = Face(Card(Power)).CardVM;
        Assert.DoesNotContain("Consume", power.DescriptionStr.Value);
        Assert.Equal(["CardProperty_1", "CardProperty_29"], power.CardShowPropertys.Keys);
    }

    [Theory]
    [InlineData(Language.English, "1.5")]
    [InlineData(Language.Chinese, "1.5")]
    [InlineData(Language.Japanese, "1.5")]
    [InlineData(Language.German, "1,5")]
    [InlineData(Language.Russian, "1,5")]
    public void Decimals_are_written_with_the_mark_of_the_language_and_read_from_tables_as_ever(
        Language language,
        string cooldown
    )
    {
        // Set before the face is opened, as the texts are worded while it is filled.
        GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)language);

        Assert.Equal(cooldown, Face(Card(Trap)).CardVM.CdStr.Value);
        Assert.Equal($"{cooldown} s, 30%", Texts.Format("{0} s, {1}", 1.5f, StringUtils.Percent(30)));
        // 1.5 takes the second of the three forms, in each language tested.
        Assert.Equal($"{cooldown} карты", Texts.Format("{0} {0:карта|карты|карт}", 1.5f));
        // Here the number arrives as text already written with the language's mark, and must still
        // be read as 1.5 to pick the same form.
        Assert.Equal($"{cooldown} карты", Texts.Format("{0} {0:карта|карты|карт}", cooldown));
        // Tables keep the point, so a comma language must not turn 1.5 into something else.
        Assert.Equal(1.5f, CfgParamParser.Instance.GetColumnParser("float").Parse("1.5", [], 0));
    }

    [Fact]
    public void Affixes_tell_their_cost_and_keywords_once()
    {
        // The first and third affix are the same. The line of names repeats it, while the
        // descriptions, keyed by affix, and the keywords hold it once.
        var model = Face(Card(WallTrap, false, DearAffix, CheapAffix, DearAffix)).CardVM;

        Assert.Equal("Poison, Thunder, Poison", model.AffixStr.Value);
        Assert.Equal([DearAffix, CheapAffix], model.AffixDescriptionStr.Keys);
        Assert.EndsWith(".+9<sprite=0> Consume", model.AffixDescriptionStr[DearAffix]);
        Assert.EndsWith(".-1<sprite=0> Toll", model.AffixDescriptionStr[CheapAffix]);
        Assert.Equal(["CardProperty_2", "CardProperty_27"], model.ExtraDescription.Keys);
    }

    [Theory]
    [InlineData(Trap, false, "cbg_L1", "card_ibg_L0")]
    [InlineData(WallTrap, false, "cbg_L3", "card_ibg_L0_1")]
    [InlineData(Skill, false, "cbg_L2", "card_ibg_L1")]
    [InlineData(Curse, false, "cbg_L0", "card_ibg_L3")]
    [InlineData(WallTrap, true, "cbg_L4", "card_ibg_L4")]
    public void Quality_picks_the_frame_and_type_the_window(int id, bool isSpecial, string frame, string window)
    {
        // AddSpecialCard gives back an id of its own, from which the card is then made like any
        // other. The same wall trap therefore appears twice in the data, and only the special one
        // gets the L4 frame and window.
        var face = Face(Card(isSpecial ? GameDataTool.AddSpecialCard(Card(id), "Mine") : id));

        Assert.Same(SpriteAtlas.Find("CardEleNew2", frame), face.Require<Image>("BG").Sprite);
        Assert.Same(SpriteAtlas.Find("CardEleNew2", window), face.Require<Image>("BG/TrapIcon").Sprite);
    }

    [Theory]
    [InlineData(0, 0, 1920)]
    [InlineData(700, 0, 1920)]
    [InlineData(-700, -320, 1920)]
    [InlineData(700, 0, 3840)]
    public void A_press_explains_the_card_on_the_page_until_it_is_let_go(float x, float y, int screenWidth)
    {
        // The height follows at 16:9, so 3840 gives 2160. It is set before the face is made, so
        // that the face is laid out for that size.
        Screen.Size = new(screenWidth, screenWidth * 9 / 16);
        var face = Face(Card(WallTrap, false, TrapAffix), new(x, y));

        Player.Press(face.Find("Btn")!);
        game.Run(0.5f);

        Assert.Equal(["Wall trap", "Stun", "Break", "Speed"], Titles(UIViewName.DBGCardView));
        var column = face.Require<UIRect>("FloatWindow").WorldArea;
        // With both corners on the page the whole upright column is on it. The cards at 700 and
        // -700 stand near the sides, where the column has the least room.
        Assert.True(Page.Area.Contains(column.Min) && Page.Area.Contains(column.Max), $"{column}");
        Player.Release();
        Assert.Empty(Titles(UIViewName.DBGCardView));
    }

    [Fact]
    public void The_detail_view_explains_the_face_that_it_shows()
    {
        const string detail = UIViewName.CardDetailView;
        game.Open<CardDetailView>(detail, new CardDetailView.Params(Card(Trap, isUpgraded: true)));
        Assert.Equal(["Innate", "Sharp", "Levity"], Titles(detail));

        // The toggle leaves only the explanation that the plain card has, so Innate and Levity,
        // which come with the upgrade, must go.
        Click($"{detail}/Bg/Toggle");
        Assert.Equal(["Sharp"], Titles(detail));

        // A linked card takes over the explanations only while it is pressed. The release must
        // bring back those of the main card, still in its toggled state.
        var linked = Shown<DBGCardView>(detail).Single(face => face.CardVM.cardConfig.ID == Skill);
        Player.Press(linked.Find("Btn")!);
        Assert.Equal(["Wall trap"], Titles(detail));
        Player.Release();
        Assert.Equal(["Sharp"], Titles(detail));
    }

    [Fact]
    public void The_detail_view_shows_each_card_that_a_card_makes_whole_beside_it_and_clear_of_the_explanations()
    {
        const string detail = UIViewName.CardDetailView;
        var makers = CfgManager.GetTable<DBGCardInfoTable>().Where(row => row.OtherCards is { Length: > 0 });
        var faults = new List<string>();
        foreach (var maker in makers)
        {
            // The same page is opened again for each maker, so cards left over from the one before
            // would show up in the count below.
            game.Open<CardDetailView>(
                detail,
                new CardDetailView.Params(DBGCardManager.Instance.GetCardConfig(maker.ID)!)
            );
            var faces = UIDriver
                .Find(detail)
                .GetAllInChildren<CardViewInDetail>()
                .Select(card => card.Find("CardContent")!.Rect.WorldArea)
                .ToList();
            var (panel, explanations) = (
                UIDriver.Find($"{detail}/Bg").Rect.WorldArea,
                UIDriver.Find($"{detail}/Bg/ExplainWindowRoot").Rect.WorldArea
            );
            // One face for each card made, and one for the maker itself.
            Assert.Equal(maker.OtherCards!.Length + 1, faces.Count);
            for (var i = 0; i < faces.Count; i++)
            {
                if (!panel.Contains(faces[i].Min) || !panel.Contains(faces[i].Max) || faces[i].Overlaps(explanations))
                    faults.Add($"card {maker.ID}: a card at {faces[i]} lies off the panel or over the explanations");
                // Starting after i compares each pair once and never a face with itself.
                for (var j = i + 1; j < faces.Count; j++)
                    if (faces[i].Overlaps(faces[j]))
                        faults.Add($"card {maker.ID}: cards at {faces[i]} and {faces[j]} overlap");
            }
        }
        // Checked after the loop, so that one run lists the layout faults of all makers.
        Assert.Empty(faults);
    }

    /// <summary>
    /// Opens a face on a holder of its own at the given offset, and steps once so that it is filled
    /// and laid out before a test reads it.
    /// </summary>
    private DBGCardView Face(CardBase card, Vector2 at = default)
    {
        var holder = UIRect.Create("Holder", UIManager.Instance.GetRoot(UIViewType.CtrlViews));
        holder.Position = new(at.X, at.Y, 0);
        var face = DBGCardView.OpenCard(holder, card);
        game.Step();
        return face;
    }
}

public sealed class HandCostTests
{
    [Fact]
    public void In_the_hand_the_cost_follows_the_energy_and_the_pending_skills()
    {
        using var battle = Battle.On(Maps.Corridor);
        battle.Energy = 7;
        // A skill that costs X shows the letter outside the hand, and in the hand the energy there
        // is to spend, here 7.
        Assert.Equal("X", ModelOf(Card(Skill), isInHand: false).CostEnergyStr.Value);
        Assert.Equal("7", ModelOf(Card(Skill)).CostEnergyStr.Value);
        var dear = Card(Skill, false, DearAffix);
        dear.SetExtraEnergy(-1);
        // The affix adds 9 and the extra energy takes 1 off, which makes 8. The 7 of energy is no
        // part of this sum.
        Assert.Equal(8, ModelOf(dear).CostEnergy.Value);

        var trap = ModelOf(Card(WallTrap));
        // Active is brought up to date by a step, not by the change of energy itself. The trap
        // costs 3, so 7 is enough and 2 is not.
        battle.Step();
        Assert.True(trap.Active);
        battle.Energy = 2;
        battle.Step();
        Assert.False(trap.Active);

        DBGLogicManager.Instance.AddCardSkill(CardSkillRelative.NoCostExceptTrap, new(1, 1));
        // The models are made after the skill was added. The trap keeps its cost of 3 and the
        // power falls to 0.
        Assert.Equal((3, 0), (ModelOf(Card(WallTrap)).CostEnergy.Value, ModelOf(Card(Power)).CostEnergy.Value));
    }

    /// <summary>
    /// Fills a model on a bare object, without a view. Whether the card is in the hand is set
    /// first, because UpdateInfo works out the cost.
    /// </summary>
    private static DBGCardVM ModelOf(CardBase card, bool isInHand = true)
    {
        var model = new SceneObject().Add<DBGCardVM>();
        model.SetCardInGameState(isInHand);
        model.UpdateInfo(card);
        return model;
    }
}
