/*
 * Runs the trial of each skill, power and curse from the three tables and then looks for
 * leftovers. The battle's traces are recorded before the first trial, and after each trial and
 * restart there may be no trace that was not among them. A separate test compares the trial ids
 * with the configuration, so a new card without a trial fails.
 */
using static Vellumgate.Game.Tests.Cards.Trial;
using static Xunit.Assert;

namespace Vellumgate.Game.Tests.Cards;

/// <summary>Each skill, power and curse does what its face says, plain and upgraded, and nothing of it outlives the battle.</summary>
public sealed partial class EveryCardTests : CardTest
{
    private const int FirstSkill = 200;

    private static readonly Vector2Int Scenery = new(0, 8);

    public static TheoryData<int> Ids => [.. Effects.Keys];

    /// <summary>
    /// Built anew on each access. An id listed in two of the tables makes the constructor throw.
    /// </summary>
    private static Dictionary<int, Action<Trial>> Effects => new([.. Skills, .. Powers, .. Curses]);

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_card_does_what_it_says(int id)
    {
        // Rows disposes its own headless game before the battle is started.
        var processor = Rows().Single(row => row.ID == id).Processor;
        using var battle = NewBattle(processor == nameof(ChangeWallSkill) ? Maps.Everything : Maps.Corridor);
        var clean = Traces(battle);

        foreach (var isUpgraded in Battle.Card(id).CanUpgrad() ? [false, true] : new[] { false })
        {
            Effects[id](new Trial(battle, id, isUpgraded));
            battle.Restart();
            // Except reports new traces only; a trace that has vanished passes unnoticed.
            Empty(Traces(battle).Except(clean));
        }
    }

    [Fact]
    public void No_card_is_left_out() =>
        Equal(Rows().Select(row => row.ID).Where(id => id >= FirstSkill).Order(), Effects.Keys.Order());

    private static List<DBGCardInfo> Rows()
    {
        using var host = new HeadlessGame();
        Tables.Load();
        return [.. CfgManager.GetTable<DBGCardInfoTable>()];
    }

    /// <summary>All that a card could leave behind.</summary>
    private static List<string> Traces(Battle battle) =>
        [
            .. Census.Listeners(),
            .. Enum.GetValues<TrapAdditionalRelative>()
                .Where(kind => TrapManager.Instance.CheckTrueTrapAdditioanl(kind, TrapManager.AllTraps))
                .Select(kind => $"{kind}"),
            .. Enum.GetValues<CardSkillRelative>()
                .Where(kind => DBGLogicManager.Instance.CheckCardSkill(kind, out _))
                .Select(kind => $"{kind}"),
            $"hand {battle.Hand.Count}, draw pile {battle.Dealer.GetDrawPileCount()}, cost {battle.Hand.Sum(card => card.FinialEnergy)}",
            $"totems {TrapManager.Instance.GetTotemMax()}, mass {EnemyGenerator.Instance.GlobalRoundMassBuff.Value}, speed {EnemySpeed()}",
        ];

    private static float EnemySpeed() => GlobalInfos.Get<float>(LevelLogicAttribute.GlobalEnemySpeedFactor);

    /// <summary>
    /// Builds a trial for a card that raises one bonus to its configured number. With a trigger,
    /// the bonus must still be 0 after the play, which proves that the trigger causes it.
    /// </summary>
    private static Action<Trial> Raises(TrapAdditionalRelative kind, string by, Action<Trial>? trigger = null) =>
        t =>
        {
            t.Play();
            if (trigger is not null)
            {
                Equal(0, Total(kind));
                trigger(t);
            }
            Equal(t[by], Total(kind));
        };
}
