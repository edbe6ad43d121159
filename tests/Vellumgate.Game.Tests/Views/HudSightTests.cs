namespace Vellumgate.Game.Tests.Views;

/// <summary>On a field of the first chapter, whose top row lies under the top bar as the battle opens, and whose
/// nearest rows lie just above the hand.</summary>
public sealed class HudSightTests : IDisposable
{
    private readonly Battle battle = Battle.On(
        "GN/Grass1",
        new()
        {
            HasViews = true,
            Opening = Opening.Prepared,
            Deck = [.. Enumerable.Repeat(1, 8)],
        }
    );

    public HudSightTests() => battle.Run(2);

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_carried_trap_keeps_its_buttons_and_refusal_off_the_top_bar_the_side_controls_the_hand_and_the_page_edge() =>
        Assert.Empty(HudSight.CarriedTrapFaults(battle, every: 2));

    [Fact]
    public void A_carried_sword_guard_keeps_its_blade_and_cell_in_sight_at_each_turn_and_zoom_of_the_view()
    {
        battle.Give(4);
        battle.Run(1);
        Assert.Empty(HudSight.FacingFaults(battle, every: 3));
    }

    [Fact]
    public void A_clicked_trap_keeps_its_buttons_numbers_and_affixes_clear_of_them_too() =>
        Assert.Empty(HudSight.PlacedTrapFaults(battle, every: 3));

    [Theory]
    [InlineData("Levity -1")]
    [InlineData("寒霜+2")]
    public void A_text_that_rises_over_the_field_at_the_edge_of_the_screen_is_read_whole(string buffName) =>
        Assert.Empty(HudSight.FloatingTextFaults(battle, buffName));

    [Fact]
    public void The_battle_s_card_picker_leaves_a_chosen_card_s_affixes_clear_of_its_confirm_button() =>
        Assert.Empty(HudSight.PickerFaults(battle));

    [Fact]
    public void No_control_of_the_battle_lies_under_another() => Assert.Empty(HudSight.CoveredControls());
}

/// <summary>In a boss's battle, whose top road lies just under the boss's bar, and whose boss makes an entrance.</summary>
public sealed class BannerSightTests
{
    [Fact]
    public void A_round_s_banner_leaves_the_boss_s_bar_in_sight_and_once_read_the_road_and_its_traps()
    {
        using var boss = Battle.On("GBoss/GrassBoss1", new() { HasViews = true, Boss = 1 });
        boss.Run(0.5f);
        var top = HighestRoad();
        boss.Place(1, top.X, top.Y);
        Assert.Empty(HudSight.BannerFaults(boss));
    }

    [Fact]
    public void The_boss_s_close_up_has_the_screen_to_itself_and_leaves_a_carried_trap_carried()
    {
        using var boss = BossWithAHand();
        Assert.Empty(HudSight.CloseUpFaults(boss));
    }

    [Fact]
    public void The_boss_s_last_scene_has_the_screen_to_itself()
    {
        using var boss = BossWithAHand();
        Assert.Empty(HudSight.LastSceneFaults(boss));
    }

    /// <summary>The first boss's battle, with its views up and a hand of spikes.</summary>
    private static Battle BossWithAHand() =>
        Battle.On(
            "GBoss/GrassBoss1",
            new()
            {
                HasViews = true,
                Boss = 1,
                Deck = [.. Enumerable.Repeat(1, 8)],
            }
        );

    /// <summary>The road cell that stands highest on the screen, as the battle opens.</summary>
    private static Vector2Int HighestRoad()
    {
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        var camera = CameraController.Instance.MainCamera!;
        var cells = Enumerable
            .Range(0, tiles.Length)
            .Select(cell => new Vector2Int(cell / tiles.GetLength(1), cell % tiles.GetLength(1)));
        return cells
            .Where(cell => tiles[cell.X, cell.Y] is { type: TileType.Road, IsBroken: false, isHold: HoldType.Empty })
            .MaxBy(cell => camera.WorldToViewport(tiles[cell.X, cell.Y].CraftPos).Y);
    }
}
