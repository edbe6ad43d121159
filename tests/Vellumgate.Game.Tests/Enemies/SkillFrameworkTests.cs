/*
 * Tests the machinery beneath the skills with two small skills of its own and with the area
 * queries. xUnit builds a new instance for each test, so each gets a fresh battle and walker, and
 * Dispose closes that battle. Teach registers a skill under one ID, gives it settings as YAML and
 * puts it on the walker; the tests then run the battle and read what the skill recorded about
 * itself.
 */
using Vellumgate.Game.Tests.Elements;

namespace Vellumgate.Game.Tests.Enemies;

public sealed class SkillFrameworkTests : IDisposable
{
    private const int SkillID = 900;

    private readonly Battle battle = Battle.On(Maps.Corridor);
    private readonly EnemyController walker;

    public SkillFrameworkTests() => walker = battle.Spawn();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_skill_plays_its_stages_in_order_and_holds_its_enemy_until_the_limit()
    {
        // The cooldown of half a second lets the second run follow soon, and the limit of 2 must
        // prevent a third within the five seconds below.
        var skill = Teach<Routine>("coolTime: .5, limit: 2");

        battle.RunUntil(() => skill.Heard.Contains("half"));
        var stood = walker.Transform.Position;
        battle.RunUntil(() => skill.Heard.Contains("broken"));
        // The walker would normally keep moving, so an unchanged position between two cues shows
        // that the skill holds it.
        Assert.Equal(0, Vector3.Distance(stood, walker.Transform.Position), 0.01f);
        battle.Run(5);

        string[] run = ["first", "half", "last", "broken", "instant"];
        Assert.Equal([.. run, .. run], skill.Heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interrupted_run_costs_no_cooldown(bool canInterrupt)
    {
        // The value is spelled out because C# would print a bool as True or False with a capital.
        var skill = Teach<Routine>($"coolTime: 2, canInterrupt: {(canInterrupt ? "true" : "false")}");
        battle.RunUntil(() => skill.isWorking);

        walker.skillController.Interrupt();

        // Whether the skill stops depends on the setting, but in both cases no run is counted and
        // the cooldown reads 1, which is ready.
        Assert.Equal((!canInterrupt, 0, 1f), (skill.isWorking, skill.Times, skill.GetCdFlow()));
    }

    [Fact]
    public void A_masked_skill_waits_and_one_without_a_cooldown_reads_as_ready()
    {
        var skill = Teach<Routine>("coolTime: 0");
        // The mask is set before the battle takes a step, so the skill has had no chance to start.
        walker.skillController.SetMask(SkillID, true);
        battle.Run(1);
        Assert.Equal((false, 1f), (skill.isWorking, skill.GetCdFlow()));

        walker.skillController.SetMask(SkillID, false);
        battle.RunUntil(() => skill.isWorking, 1);
    }

    [Theory]
    [InlineData("DamageDeath", true, 1)]
    [InlineData("DamageDeath", false, 0)]
    [InlineData("Death", false, 1)]
    public void A_passive_skill_starts_on_the_deaths_that_it_names(string trigger, bool isKilled, int starts)
    {
        var skill = Teach<Farewell>($"skillCondition: {trigger}");
        battle.Run(0.5f);

        if (isKilled)
            walker.GetDamage(9999, null);
        else
            (walker.Board.DeathStyle, walker.Board.IsDead) = (EnemyDeathStyle.Drown, true);
        battle.RunUntil(() => !walker.Exists());

        Assert.Equal(starts, skill.Starts);
    }

    [Fact]
    public void The_area_queries_find_a_unit_inside_them_and_not_beside_them()
    {
        var at = walker.Center;
        // With a miss of 0 each query must find the walker, with 3 it must find nothing.
        foreach (var (miss, count) in new[] { (0f, 1), (3f, 0) })
        {
            var near = at + Vector3.Forward * miss;
            // The tube, ray and sector start two units to the left and point right, so a reach of
            // 3 gets to the walker.
            var behind = near + Vector3.Left * 2;
            Assert.Equal(count, CircleCollection.Collect(near, 1).Found().Length);
            Assert.Equal(count, BoxCollection.Collect(near, 8, 1, 1).Found().Length);
            Assert.Equal(count, TubeCollection.Collect(behind, 0.3f, 3, Vector3.Right).Found().Length);
            Assert.Equal(count, RayCollection.CollectionEnemy(behind, 3, Vector3.Right).Found().Length);
            Assert.Equal(count, SectorCollection.Collect(behind, Vector3.Right, 40, 3, 1, 0.1f, 2).Found().Length);
        }
    }

    [Fact]
    public void A_sector_stops_at_a_hundred_targets()
    {
        var origin = Vector3.Up * 50;
        for (int i = 0; i < 130; i++)
        {
            var dummy = new SceneObject().Add<Dummy>();
            // The 130 dummies stand one degree apart from -65 to 64, inside a sector of 140
            // degrees and at distance 5 of 6. Only the cap can therefore bring the number down to
            // 100. They hang at height 50, away from the battle.
            dummy.Transform.Position = origin + Quaternion.Euler(0, i - 65, 0) * Vector3.Forward * 5;
            dummy.Object.Add<SphereCollider>(sphere => sphere.Radius = 0.2f);
        }

        var found = SectorCollection.Collect(origin, Vector3.Forward, 140, 6, 1, 0, 1).Found().ToArray();

        Assert.Equal(100, found.Distinct().Count());
    }

    /// <summary>
    /// The table row and the settings must be in place before AddSkill. The base class of the skill
    /// decides both the config class and the kind written in the row, and Init with an empty list
    /// precedes the one skill added.
    /// </summary>
    private T Teach<T>(string settings)
        where T : EnemySkillBase, new()
    {
        bool isPassive = typeof(T).IsAssignableTo(typeof(PassiveSkillBase));
        string configClass = isPassive ? nameof(PassiveSkillConfigBase) : nameof(EnemySkillConfigBase);
        Tables.Put<EnemySkillInfoTable>(
            new EnemySkillInfo(SkillID, "", typeof(T).Name, isPassive ? 1 : 0, null, false)
        );
        Catalogue.AddYaml($"{SkillConfigManager.AddressOf(SkillID)}: {{ class: {configClass}, {settings} }}");
        walker.skillController.Init(walker, walker.animator, []);
        walker.skillController.AddSkill<T>();
        return walker.skillController.GetSkill<T>()!;
    }

    private sealed class Routine : TEnemySkill<EnemySkillConfigBase>
    {
        public List<string> Heard { get; } = [];

        protected override void OnInit() =>
            skillStages = [
                new(1, 3, release: Timed(0.4f, "Move").At(1, Say("last")).At(0, Say("first")).At(0.5f, Say("half"))),
                new(3, SkillStage.None, Loop("Move", Linger).At(0, Say("never")), later: Instant(Say("instant"))),
            ];

        private Action Say(string word) => () => Heard.Add(word);

        /// <summary>
        /// Receives the time spent in the loop and leaves it once that reaches 0.3 seconds; the
        /// stage's later part then says its word.
        /// </summary>
        private void Linger(float seconds)
        {
            if (seconds < 0.3f)
                return;
            Heard.Add("broken");
            breakSkillLoop();
        }
    }

    private sealed class Farewell : TPassiveSkill<PassiveSkillConfigBase>
    {
        public int Starts { get; private set; }

        protected override void OnInit()
        {
            base.OnInit();
            Script(Instant(() => Starts++));
        }
    }
}
