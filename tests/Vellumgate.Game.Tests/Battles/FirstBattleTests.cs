/*
 * Plays the opening battle of a new player once for each wave set of the first chapter, and checks
 * when the redraw tip comes up. Each run adds up the enemies that are planned, counts those that
 * appear through the event bus, and stops at the tip or at the end of the battle.
 */
using static Pinemoor.Battle.LevelEnemyGeneratorInfo;

namespace Vellumgate.Game.Tests.Battles;

public sealed class FirstBattleTests
{
    private const string FirstMap = "GN/Grass1";

    /// <summary>The seal is taught in the second round, and a new hand is of little use once most of the fight is over.</summary>
    [Fact]
    public void Every_first_battle_teaches_the_seal_with_most_of_its_enemies_still_to_come()
    {
        int sets;
        // This game is needed only to read the table, and is disposed before the first battle
        // starts.
        using (new UIGame())
            sets = CreatorEnemyTableHelper.GetMaxID(CreatorEnemyTableHelper.TableOf(GeneratorType.New, chapter: 1)!);

        for (var set = 1; set <= sets; set++)
        {
            using var battle = Battle.On(
                FirstMap,
                new()
                {
                    WaveSet = set,
                    IsNewPlayer = true,
                    HasViews = true,
                    Opening = Opening.Prepared,
                    Before = GameDataTool.ClearTutorial,
                }
            );
            var total = CreatorManager
                .Instance.GetEnemyData()!
                .Sum(round => round.EnemyNum.Sum(lane => lane.Sum(entry => entry.Y)));
            var appeared = 0;
            // Subscribed before the start button is clicked, so that the first wave is counted
            // too. A negative count adds nothing.
            Bus.On<LevelLogicEvent.AddEnemy>(added => appeared += Math.Max(0, added.count));
            var player = new UIDriver(battle.Host);
            battle.Run(2);
            // The first tip goes with a click anywhere, and the second with the start.
            player.Tap(Key.MouseLeft);
            battle.Run(1);
            player.Click("StartBtn");

            // A decided battle also ends the wait, so a set that lacks the tip fails below with
            // its number.
            battle.RunUntil(() => Tip == TutorialType.ReDraw || battle.Logic.IsWon is not null);

            Assert.True(Tip == TutorialType.ReDraw, $"set {set} is over without it");
            Assert.True(battle.Round < battle.Logic.Stat.totalRound, $"set {set} teaches it in its last round");
            // At least two thirds must be left: of 30 enemies, 10 may have appeared, but not 11.
            Assert.True(
                3 * (total - appeared) >= 2 * total,
                $"set {set} has {total - appeared} of {total} enemies to come"
            );
        }
    }

    private static TutorialType? Tip => DBGTutorialManager.Instance.Showing;
}
