/*
 * Checks what a battle is like as it opens: its music, the waves a talent may swap, the camera's
 * framing, a repeated start and what is reset by leaving or restarting. Tests that look at the
 * time before the first round open the battle as Opening.Prepared and call Start themselves if
 * they need it to run. Results are read from the live scene, the battle's Logic and the values
 * that GlobalInfos hands out.
 */
namespace Vellumgate.Game.Tests.Battles;

public class BattleOpeningTests
{
    /// <summary>
    /// A clip longer than 5 counts as music, which leaves short effects out. The result is null
    /// when none plays, and SingleOrDefault throws when two play at once, so an overlap of intro
    /// and loop fails too.
    /// </summary>
    private static Sound? Music =>
        World.FindAll<SoundSource>().SingleOrDefault(source => source is { IsPlaying: true, Clip.Length: > 5 })?.Clip;

    [Fact]
    public void The_intro_gives_way_to_the_loop_though_the_battle_is_paused_and_a_variation_round_changes_the_tune()
    {
        using var battle = Battle.On(
            Maps.Corridor,
            new()
            {
                Opening = Opening.Prepared,
                WaveSet = 1,
                Before = () => GameDataTool.SetDBGCurrHp(999),
            }
        );
        var intro = Music!;

        // The pause lasts for the whole intro, so the loop can take over only if the music does
        // not wait for battle time.
        LevelManager.Instance.Pause(PauseFlag.Gaming);
        battle.Run(intro.Length);
        var loop = Music;
        LevelManager.Instance.Resume(PauseFlag.Gaming);
        battle.Start();
        Assert.Same(loop, Music);

        // Round counts from 1 and Rounds from 0, hence the minus one.
        battle.RunUntil(() => battle.Rounds[battle.Round - 1].IsVariationAudio, seconds: 200);
        // OfType drops nulls, so a silent moment brings the count below 3 just as a repeated tune
        // does.
        Assert.Equal(3, new[] { intro, loop, Music }.OfType<Sound>().Distinct().Count());
    }

    [Fact]
    public void The_chicken_talent_replaces_the_waves_until_it_is_used_up()
    {
        using var battle = Battle.On(
            Maps.Corridor,
            new() { Waves = ["1:3", "2"], Before = () => GameDataTool.AddOwenTalent(TalentItem.C1_StartChicken) }
        );
        // Enemy 99 stands in for both waves. Winning uses the talent up, so the battle entered
        // next lists the enemies 1 and 2 of its own waves.
        Assert.Equal([99], battle.Logic.GetLevelEnemyID());

        battle.RunUntil(() => battle.Logic.IsWon == true);
        battle.Leave();
        battle.Enter(Maps.Corridor);

        Assert.Equal([1, 2], battle.Logic.GetLevelEnemyID());
    }

    [Fact]
    public void A_boss_battle_keeps_its_waves_under_the_chicken_talent()
    {
        using var battle = Battle.On(
            "GBoss/GrassBoss2",
            new()
            {
                Boss = 12,
                WaveSet = 2,
                Before = () => GameDataTool.AddOwenTalent(TalentItem.C1_StartChicken),
            }
        );

        // The boss's round must exist among the rounds kept; swapped waves could leave it out of
        // range.
        Assert.InRange(battle.Logic.GetBossConfig()!.DisplayRound, 1, battle.Logic.Stat.totalRound);
        Assert.DoesNotContain(99, battle.Logic.GetLevelEnemyID());
    }

    /// <summary>
    /// The yaw is 0 when there are more columns than rows and 90 otherwise, the square field
    /// included.
    /// </summary>
    [Theory]
    [InlineData(12, 20, 10f, 0f)]
    [InlineData(8, 8, 9.5f, 90f)]
    [InlineData(20, 12, 10f, 90f)]
    public void A_battle_opens_close_in_on_the_middle_of_its_field_with_the_longer_side_across(
        int rows,
        int columns,
        float distance,
        float yaw
    )
    {
        using var battle = Battle.On(OpenGround(rows, columns), new() { Opening = Opening.Prepared });
        AssertOpening();

        // The restart has to frame the field anew, with the same distance, pitch and yaw.
        battle.Restart();
        AssertOpening();

        void AssertOpening()
        {
            var view = Camera.Main!.Transform;
            var centre = GlobalInfos.Get<Bounds>(TerrainAttribute.BoundingBox).Center;
            Assert.Equal(distance, Vector3.Distance(view.Position, centre), 0.01f);
            // An angle of 0 between the view and the line to the centre means that the camera
            // looks straight at it.
            Assert.Equal(0, Vector3.Angle(view.Forward, centre - view.Position), 0.1f);
            Assert.Equal(65, view.EulerAngles.X, 0.1f);
            // DeltaAngle compares around the circle, so 359.95 passes for 0.
            Assert.Equal(0, Maths.DeltaAngle(yaw, view.EulerAngles.Y), 0.1f);
        }
    }

    [Fact]
    public void A_start_that_comes_again_leaves_the_battle_running()
    {
        using var battle = Battle.On(Maps.Corridor);
        // From zero, any gain in energy proves that time still runs after the second StartLevel.
        battle.Energy = 0;

        Bus.Send<LevelLogicEvent.StartLevel>();
        battle.Run(5);

        Assert.True(battle.Logic.State.IsWorking);
        Assert.True(battle.Energy > 0);
    }

    [Fact]
    public void Leaving_a_battle_silences_whoever_else_answered_for_it()
    {
        using var battle = Battle.On(Maps.Corridor);
        // These listeners answer the same value requests as the battle does. After Leave the reads
        // must give 0 and false, not 99 and true.
        EventManager.Instance.AddEventListener(_LevelLogicEvent.GetValue_int, (int _) => 99);
        EventManager.Instance.AddEventListener(_LevelLogicEvent.GetValue_bool, (int _) => true);
        battle.Leave();

        Assert.Equal((0, false), Read());

        static (int, bool) Read() =>
            (GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRound), GlobalInfos.Get<bool>(LevelLogicAttribute.InGame));
    }

    /// <summary>Walkable ground, with the spawn and the goal at the two ends of its middle row.</summary>
    private static string OpenGround(int rows, int columns)
    {
        // Each row gets an array of its own, so marking two tiles of the middle row leaves the
        // others plain.
        var lines = Enumerable.Range(0, rows).Select(_ => Enumerable.Repeat("3_0_0", columns).ToArray()).ToArray();
        lines[rows / 2][0] += " T_SpawnItemData_(Ag:1)";
        lines[rows / 2][^1] += " T_TerminalItemData_(Tp:0&Ag:3)";
        return string.Join('\n', lines.Select(line => string.Join(',', line)));
    }

    [Fact]
    public void A_restart_empties_the_bar_of_the_round()
    {
        using var battle = Battle.On(Maps.Corridor, new() { Opening = Opening.Prepared, Waves = ["1:9"] });
        battle.Start();
        // Three seconds move the round's progress on; the two after the restart would let a
        // leftover timer show.
        battle.Run(3);

        battle.Restart();
        battle.Run(2);

        Assert.Equal(0, battle.Logic.GetRoundProgress());
    }
}
