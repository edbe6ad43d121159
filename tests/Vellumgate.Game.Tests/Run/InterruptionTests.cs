/*
 * Plays input at awkward moments, such as while a battle loads, while a card choice is open or
 * just before the opening redraw is offered, and checks that nothing is left half done. Each test
 * starts its own game or battle, drives it by clicks and by stretches of game time, and then reads
 * shared singletons such as LevelManager and UIManager. The battle tests read the open card picker
 * through one helper, and the redraw tests share one battle setup.
 */
namespace Vellumgate.Game.Tests.Run;

/// <summary>Input that comes while the game is on its way somewhere.</summary>
public sealed class InterruptionTests
{
    [Fact]
    public void Escape_opens_no_menu_on_the_way_into_a_battle()
    {
        using var game = new RunGame();
        game.Player.Click(RunGame.Map.Nodes.First(node => node.IsNodeVisitAble()).Find("Button")!);

        while (SceneManager.Instance.IsLoading)
        {
            game.Player.Tap(Key.Escape);
            Assert.False(DeskGame.IsOpen(UIViewName.LevelSelectEscMenu));
        }

        // Playing on to the map shows that the ignored presses left the battle able to start and
        // finish.
        game.PlayBackToMap();
    }

    [Fact]
    public void A_restart_drops_the_choice_of_cards_that_the_battle_was_waiting_for()
    {
        using var battle = Battle.On(Maps.Corridor, new() { HasViews = true });
        var wentOn = false;
        // The question is left unanswered, so wentOn can turn true only if the restart wrongly
        // runs the old callback.
        ChoosingFunction.Ask(ChoosingFunction.Offer([.. battle.Hand], 1, OperateType.Discard), () => wentOn = true);

        battle.Restart();
        battle.Run(1);

        Assert.False(DeskGame.IsOpen(UIViewName.CardLibrarySelectView) || LevelManager.Instance.IsPause || wentOn);
    }

    [Fact]
    public void The_opening_redraw_waits_for_the_choices_of_a_card_played_before_it()
    {
        using var battle = WithOneRedraw(Opening.Prepared);
        var player = new UIDriver(battle.Host);
        var choices = 0;
        // One after another, as the functions of one card ask them.
        void Choose() => ChoosingFunction.Ask(ChoosingFunction.Offer([.. battle.Hand], 1, OperateType.Discard), Chosen);
        // Runs after each answer and asks again only after the first: choices becomes 1 and a
        // second question opens, then 2 and the chain ends.
        void Chosen()
        {
            if (++choices < 2)
                Choose();
        }
        Choose();
        battle.Run(2);

        // Stops early at a picker without forbidCancel, so if the redraw cut in before both
        // answers, choices would stay below 2 and the assertion after the loop would fail.
        for (var pick = 0; pick < 2 && Picker() is { } picker && picker.UIParameters.forbidCancel; pick++)
        {
            player.Click(UIDriver.Find(UIViewName.CardLibrarySelectView).GetInChildren<SelectCardItemView>()!);
            player.Click($"{UIViewName.CardLibrarySelectView}/ConfirmBtn");
            battle.Run(1);
        }

        Assert.Equal((2, false), (choices, LevelManager.Instance.IsPause));
        Assert.Equal(OperateType.Redraw, Picker()?.UIParameters.operateType);
    }

    [Fact]
    public void A_trap_being_laid_as_the_opening_redraw_is_offered_goes_back_with_its_card_into_the_offer()
    {
        using var battle = WithOneRedraw(Opening.Entered);
        var player = new UIDriver(battle.Host);
        // Within the second before the offer, once the hand has come in.
        battle.RunUntil(() => BattleViews.Panel is { HandViews.Count: > 0 } && battle.Logic.canOperationCard);
        battle.Run(0.3f);
        // Has to come before the tile's place on the screen is worked out, since that depends on
        // where the camera stands.
        battle.ViewWholeField();
        var card = BattleViews.Panel!.HandViews[0];
        var road = CameraController.Instance.MainCamera!.WorldToScreen(Battle.TileAt(2, 3).CraftPos);
        player.Press(card);
        player.MoveTo(new(road.X, road.Y));
        player.Release();
        battle.Run(0.2f);
        // Proves that the trap really is half laid; without it the checks at the end could pass
        // for a drag that never took hold.
        Assert.True(DeskGame.IsOpen(UIViewName.TrapControl));

        battle.RunUntil(() => Picker() is not null);
        battle.Run(1);
        // First throws when no item holds the dragged card, so this click also checks that the
        // card went back into the offer.
        player.Click(
            UIDriver
                .Find(UIViewName.CardLibrarySelectView)
                .GetAllInChildren<SelectCardItemView>()
                .First(item => item.UIParameters.cardInfo == card._card)
        );
        player.Click($"{UIViewName.CardLibrarySelectView}/ConfirmBtn");
        battle.Run(2);

        Assert.False(DeskGame.IsOpen(UIViewName.TrapControl));
        Assert.Empty(World.FindAll<TrapBase>());
        Assert.Contains(card._card, battle.Dealer.DiscardPile);
        Assert.Equal(1, TimeManager.Instance.ScaleFactor);
    }

    /// <summary>
    /// Gives null when no picker is open, which lets callers use it both as a condition to wait for
    /// and as the view to read.
    /// </summary>
    private static CardLibrarySelectView? Picker() =>
        UIManager.Instance.GetUniqueOpeningView(UIViewName.CardLibrarySelectView) as CardLibrarySelectView;

    /// <summary>Nine spikes and one redraw to offer, with the battle's views.</summary>
    private static Battle WithOneRedraw(Opening opening) =>
        Battle.On(
            Maps.Corridor,
            new()
            {
                HasViews = true,
                Opening = opening,
                Deck = [.. Enumerable.Repeat(1, 9)],
                Before = () => GameDataTool.SetReDrawCount(1),
            }
        );
}
