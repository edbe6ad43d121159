/*
 * Checks the texts that float over units and the bars and icons for totems, enemies, buffs and the
 * boss. A test starts a battle, places or spawns what it needs, and runs time so that the views
 * catch up; where input matters it acts through UIDriver. Results are read from the screen by
 * Shown and TextAt, and from the game by Carried, which tells what trap a placement holds. Totem
 * tests choose character 2 before the battle begins, as the totem bar belongs to that character's
 * book.
 */
namespace Vellumgate.Game.Tests.Views;

/// <summary>The texts over the field, and the bars about totems and enemies.</summary>
public sealed class OverlayTests
{
    private const int Spike = 1;
    private const int ThunderTotem = 52;
    private const int IceTotem = 53;

    /// <summary>
    /// Asked anew at each read, so it follows the placement; null when nothing is carried.
    /// </summary>
    private static TrapBase? Carried => new TrapEvent.GetOperationTrap().Ask().trap;

    [Fact]
    public void Hits_of_one_trap_add_up_in_one_number_until_it_has_faded()
    {
        using var battle = Battle.On(Maps.Corridor);
        var (first, second) = (battle.Place(1, 2, 9), battle.Place(1, 2, 10));
        var walker = battle.Spawn(1);

        foreach (var attacker in new IAttacker?[] { first, first, first, second, null, null })
            UnitLabels.ShowDamage(walker, 4.2f, attacker);
        // Hits are summed before they are rounded up: three of 4.2 make 12.6 and show 13, where
        // rounding each would give 15. The second trap has its own number, and hits without an
        // attacker are not joined, so 4.2 shows as 5 three times. The order is that of strings,
        // which puts "13" first.
        Assert.Equal(["13", "5", "5", "5"], Shown<DamageText>().Order());

        walker.RemoveFromBattle();
        battle.Run(1.1f);
        Assert.Empty(Shown<DamageText>());
        // A static table, which outlives the battle, so entries left in it would reach into later
        // ones.
        Assert.Empty(DamageText.dcToUI);
    }

    [Fact]
    public void A_name_and_a_bubble_go_with_their_enemy_while_a_buff_text_plays_out()
    {
        using var battle = Battle.On(Maps.Corridor);
        var walker = battle.Spawn(1);
        UnitLabels.ShowName(walker, "<b>Tilly", Vector3.Up);
        UnitLabels.ShowSpeech(walker, "Confirm", 5);
        UnitLabels.ShowBuff(walker, "Confirm");
        battle.Run(0.2f);
        // The tag comes back as part of the name, just as it was given.
        Assert.Equal(["<b>Tilly"], Shown<EnemyName>());
        Assert.Contains(Texts.Of("Confirm"), Shown<DialogBox>());

        walker.RemoveFromBattle();
        // The object goes as well, so the buff text has to play out without the thing that it rose
        // over.
        walker.Object.Destroy();
        battle.Run(0.3f);

        Assert.Empty(Shown<EnemyName>().Concat(Shown<DialogBox>()));
        Assert.Single(Shown<BuffText>());
    }

    [Fact]
    public void Texts_that_rise_over_one_thing_at_once_stand_a_line_apart()
    {
        using var battle = Battle.On(Maps.Corridor);
        var (trap, other) = (battle.Place(Spike, 2, 9), battle.Place(Spike, 2, 3));
        var walker = battle.Spawn(1);
        // Three texts over one trap and one over another show that lanes are counted for each
        // thing apart.
        foreach (var boosted in new[] { trap, trap, trap, other })
            UnitLabels.ShowTrapBuff(boosted, "Frost+2");
        UnitLabels.ShowBuff(walker, "Confirm");
        UnitLabels.ShowBuff(walker, "Cancel");
        battle.Run(0.35f);

        var rising = UIManager.Instance.Object.GetAllInChildren<Label>().Where(label => label.IsActiveInHierarchy);
        foreach (var over in new[] { trap.Transform, walker.Transform })
        {
            // Sorted from low to high, so that pairing each height with the next gives the gaps
            // between neighbours: three heights make two pairs, each at least 28 apart.
            var heights = rising
                .Where(label => label.GetInParent<IRisingText>()?.Over == over)
                .Select(label => label.Rect.WorldArea.Center.Y)
                .Order()
                .ToList();
            Assert.Equal(over == trap.Transform ? 3 : 2, heights.Count);
            Assert.All(heights.Zip(heights.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 28));
        }
        var alone = UIManager.Instance.Object.GetAllInChildren<BuffText>().Single(text => text.Over == other.Transform);
        Assert.Equal(0, alone.Lane);

        // Once the first have risen clear, the next starts low again.
        UnitLabels.ShowTrapBuff(trap, "Frost+2");
        // Finds the text just shown as the youngest. Views that are not active count as 9, so an
        // idle one with a small age is not taken for it.
        var next = UIManager.Instance.Object.GetAllInChildren<BuffText>().MinBy(text => text.IsActived ? text.Age : 9);
        Assert.Equal((trap.Transform, 0), (next!.Over, next.Lane));
    }

    [Fact]
    public void A_freed_totem_slot_goes_to_the_end_and_to_a_waiting_totem_that_still_stands()
    {
        using var battle = Battle.On(
            Maps.Field,
            new() { HasViews = true, Before = () => GameDataTool.SetCurrentCharacter(2) }
        );
        var bar = UIDriver.Find("TotemBar").Require<TotemBarView>();
        // The manager allows four totems, while the event that follows tells the bar of only two,
        // so the last two placed have to wait for a slot.
        TrapManager.Instance.SetTotemMax(4);
        // As when the limit is beyond what the bar can show.
        Bus.Send(new TrapEvent.SetTotemMax(2));
        var totems = Enumerable.Range(0, 4).Select(i => (ATotem)battle.Place(ThunderTotem, 1, 2 + 2 * i)).ToList();

        // The waiting totem is sold first. When the first totem then frees its slot, the bar must
        // pass over the sold one and take the fourth.
        totems[2].Sell();
        totems[0].Sell();
        battle.Run(2);

        Assert.Equal([totems[1], totems[3]], bar.Slots.Select(slot => slot.Totem));
        Assert.True(bar.Slots[0].Transform.Position.X < bar.Slots[1].Transform.Position.X);
        // Shows that the refilled slot acts for its new totem and not just pictures it.
        new UIDriver(battle.Host).Click(bar.Slots[1].Find("Icon")!);
        var menu = (TrapOperationView)UIManager.Instance.GetUniqueOpeningView(UIViewName.TrapOperationView)!;
        Assert.Equal([totems[3]], menu.UIParameters.trapList);
    }

    [Fact]
    public void A_totem_moved_from_its_bar_in_the_middle_of_a_placement_is_the_one_carried()
    {
        using var battle = TotemBookBattle();
        var player = new UIDriver(battle.Host);
        var totem = battle.Place(IceTotem, 2, 8);
        player.Press(BattleViews.Panel!.HandViews[0]);
        player.MoveTo(OnScreen(Battle.TileAt(2, 3).CraftPos));
        // Leaves the spike set down but not confirmed, so that a placement is under way when the
        // totem's move begins.
        player.Release();
        battle.Run(0.5f);

        player.Click("TotemIcon/Icon");
        player.Tap(Key.R);
        battle.Run(0.5f);
        // The totem has taken the spike's place. The battle runs at the player's chosen time scale
        // while something is carried, and at 1 again after the cancel.
        Assert.Same(totem, Carried);
        Assert.Equal(GlobalSetting.Current.TimeScale, TimeManager.Instance.ScaleFactor);

        player.Tap(Key.X);
        battle.Run(0.5f);
        Assert.Null(Carried);
        // The cancel puts the totem back on its cell and leaves no trace of the spike.
        Assert.Equal([totem], battle.Traps);
        Assert.Equal(Battle.TileAt(2, 8).CraftPos, totem.Transform.Position);
        Assert.Equal(1, TimeManager.Instance.ScaleFactor);
    }

    [Fact]
    public void A_totem_that_crumbles_while_its_move_button_is_held_closes_its_buttons_and_stays_gone()
    {
        using var battle = Battle.On(
            Maps.Corridor,
            new()
            {
                HasViews = true,
                Opening = Opening.Prepared,
                Before = () => GameDataTool.SetCurrentCharacter(2),
            }
        );
        var player = new UIDriver(battle.Host);
        battle.Run(2);
        var totem = (ATotem)battle.Place(IceTotem, 2, 8);
        battle.Run(0.5f);
        player.Click("TotemIcon/Icon");
        battle.Run(0.5f);
        // Held down, so that the click would be completed only by the release, after the totem has
        // gone.
        player.Press(UIDriver.Find("TrapOperationView/Button-Move"));

        totem.SacrificeDestroyTotem(0.5f, null);
        // The release comes in the first frame after the one that took the totem away.
        battle.RunUntil(() => totem.IsDestroyed);
        player.Release();
        battle.Run(0.5f);

        Assert.Null(UIManager.Instance.GetUniqueOpeningView(UIViewName.TrapOperationView));
        Assert.Null(Carried);
        // The release must not bring the totem back by way of a move that is then cancelled or
        // placed.
        Assert.Empty(battle.Traps);
    }

    [Fact]
    public void A_totem_on_its_bar_cannot_be_taken_up_once_the_battle_is_won()
    {
        using var battle = TotemBookBattle();
        var player = new UIDriver(battle.Host);
        var totem = battle.Place(IceTotem, 2, 8);
        battle.Run(0.5f);

        // In the slow look at the last kill, while the bar can still be reached.
        battle.Logic.LevelEnd(isBossDead: false);
        battle.Run(0.2f);
        player.Click("TotemIcon/Icon");
        player.Tap(Key.R);
        battle.Run(0.5f);

        Assert.False(DeskGame.IsOpen(UIViewName.TrapOperationView));
        Assert.Null(Carried);
        Assert.Equal(Battle.TileAt(2, 8).CraftPos, totem.Transform.Position);
        // The check that follows waits for the reward panel, so that a trap control that opened
        // late would be caught too.
        battle.RunUntil(() => DeskGame.IsOpen(UIViewName.LevelPassRewardPanel));
        Assert.False(DeskGame.IsOpen(UIViewName.TrapControl));
    }

    [Fact]
    public void Enemy_buffs_include_the_speed_factor_explain_themselves_and_return_after_a_restart()
    {
        using var battle = Battle.On(Maps.Corridor, new() { HasViews = true });
        // The second pass adds the same buffs after a restart and expects the same figures, so
        // neither leftovers nor icons that fail to return can pass.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            battle.Logic.AddEnemyBuff("Health", 20);
            battle.Logic.AddEnemyBuff("MoveSpeed", 10);
            battle.Logic.SetGlobalSpeedFactor(1.5f);
            battle.Step(3);
            // The speed buff and the factor are multiplied: 1.1 × 1.5 = 1.65, shown as +65%.
            Assert.Equal(["+20%", "+65%"], Shown<BuffIcon>());

            var player = new UIDriver(battle.Host);
            player.Hover(UIDriver.Find("BuffIcon"));
            Assert.EndsWith("+20%", TextAt("Text (TMP)-Info"));
            // Taking the pointer off the icon must close the tip.
            player.MoveTo(Vector2.Zero);
            Assert.Null(UIManager.Instance.GetUniqueOpeningView(UIViewName.Tips));
            battle.Restart();
        }
    }

    [Fact]
    public void The_enemy_list_slides_out_while_paused_and_a_pressed_icon_gives_the_figures()
    {
        using var battle = Battle.On(Maps.Corridor, new() { HasViews = true, Waves = ["1:2;2", "1:3"] });
        var player = new UIDriver(battle.Host);
        player.Click("PauseBtn");
        Assert.False(UIDriver.CanReach("EnemyIconSmall/Bg"));

        player.Click("InGameEnemyIconBar/ShowBtn");
        // Time for the list to slide out; the pause must not hold the slide back.
        battle.Run(0.6f);
        player.Press(UIDriver.Find("EnemyIconSmall/Bg"));

        // Counts the icons by the children of the parent that they share.
        Assert.Equal(2, UIDriver.Find("EnemyIconSmall").Transform.Parent!.Children.Count);
        // Read before the release, while the icon is still pressed.
        Assert.EndsWith("40", TextAt("Info/Health"));
        player.Release();
        Assert.True(UIDriver.CanReach("InGameEnemyIconBar/HideBtn"));
    }

    [Fact]
    public void The_counters_are_right_in_the_first_frame_of_the_panel()
    {
        using var battle = Battle.On(Maps.Corridor, new() { HasViews = true, Opening = Opening.Entered });

        battle.RunUntil(() => BattleViews.Panel is not null);

        // No frame is run after the panel appears, so counters that were filled in only by a later
        // update would fail here.
        Assert.Equal(
            ["0", $"{battle.Rounds.Count}", $"{battle.Health}"],
            [TextAt("EnemyRound/Current"), TextAt("EnemyRound/Total"), TextAt("Health/Text")]
        );
    }

    [Fact]
    public void The_boss_bar_starts_full_and_explains_a_pressed_skill()
    {
        using var battle = Battle.On("GBoss/GrassBoss1", new() { HasViews = true, Boss = 1 });
        var boss = battle.Enemies.OfType<BossBasicController>().Single();
        battle.Run(0.5f);
        // Two labels joined: the current health cut to a whole number, and the maximum as a float
        // with the slash in front.
        Assert.Equal($"{(int)boss.GetMaxHP()}/{boss.GetMaxHP()}", TextAt("BG/HPText") + TextAt("HPText/MaxHp"));
        // The mask covers the health that is lost, so a full bar has a mask of no width.
        Assert.Equal(0, UIDriver.Find("HPMaskSlider").Rect.Width);

        new UIDriver(battle.Host).Press(UIDriver.Find("BossSkillIcon/Icon"));

        var skill = battle.Logic.GetBossConfig()!.SkillIcons[0];
        Assert.Equal(Texts.Of($"Boss_SkillDesc_{skill}"), TextAt("Text (TMP)-Info"));
        // A missing text could look the same on both sides of the comparison above, so the key
        // itself is checked too.
        Assert.Empty(I18NVM.Instance.MissingKeys);
    }

    [Fact]
    public void The_boss_bar_leaves_the_boss_in_sight_and_follows_its_health()
    {
        using var battle = Battle.On("GBoss/GrassBoss1", new() { HasViews = true, Boss = 1 });
        var boss = battle.Enemies.OfType<BossBasicController>().Single();

        boss.CurrHP = boss.MaxHP / 4;
        battle.Run(1);
        battle.ViewWholeField();

        var head = CameraController.Instance.MainCamera!.WorldToScreen(boss.Top);
        // Page heights grow upwards, so the boss's head must lie below the lower edge of the bar.
        Assert.True(Page.FromScreen(new(head.X, head.Y)).Y < UIDriver.Find("BG/HP").Rect.WorldArea.Min.Y);
        // A quarter of the health is left, so the mask covers the other three quarters.
        Assert.Equal(0.75f, UIDriver.Find("HPMaskSlider").Rect.Width / UIDriver.Find("BG/HP").Rect.Width, 0.01f);
    }

    /// <summary>On a corridor, with the book whose totems stand on a bar, its hand dealt and the battle not begun.</summary>
    private static Battle TotemBookBattle()
    {
        var battle = Battle.On(
            Maps.Corridor,
            new()
            {
                HasViews = true,
                Opening = Opening.Prepared,
                Deck = [.. Enumerable.Repeat(Spike, 8)],
                Before = () => GameDataTool.SetCurrentCharacter(2),
            }
        );
        // The hand must be dealt before the battle is handed over, as a caller may press its first
        // card at once. The caller disposes of the battle.
        battle.Run(2);
        return battle;
    }

    /// <summary>
    /// Drops the depth of the projected point, as the pointer needs only its place on the screen.
    /// </summary>
    private static Vector2 OnScreen(Vector3 point)
    {
        var seen = CameraController.Instance.MainCamera!.WorldToScreen(point);
        return new(seen.X, seen.Y);
    }

    private static string TextAt(string path) => UIDriver.Find(path).Require<Label>().Text;

    /// <summary>
    /// Views that are no longer active can still hang in the tree, so they are left out. The texts
    /// come in the order of the tree, each from the first label of its view, and are looked up when
    /// the result is enumerated.
    /// </summary>
    private static IEnumerable<string> Shown<TView>()
        where TView : AUIView =>
        UIManager
            .Instance.Object.GetAllInChildren<TView>()
            .Where(view => view.IsActived)
            .Select(view => view.Object.GetInChildren<Label>()!.Text);
}
