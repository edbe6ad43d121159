/*
 * Tests how fire, ice, water, electricity, poison and wind act on bodies and on one another in a
 * game without a window. The tests place zones and bodies one unit wide along the x axis through
 * ChemicalSystem, where those less than a unit apart overlap. Most then let the game run and check
 * states or the events they noted. Dispose ends a test by requiring that the game logged no
 * errors.
 */
namespace Vellumgate.Game.Tests.Elements;

/// <summary>
/// xUnit makes a new instance for each test and each row of a theory, so no two share a game.
/// </summary>
public sealed class ChemistryTests : IDisposable
{
    private readonly HeadlessGame game = new();

    /// <summary>
    /// The game is made first, as fields are set before the constructor's body runs, and the tables
    /// are loaded into it.
    /// </summary>
    public ChemistryTests() => Tables.Load();

    private static ChemicalSystemConfig Config => ChemicalSystem.Instance.Config;

    public void Dispose()
    {
        // The game is disposed even when the check for errors fails.
        using (game)
            Assert.Empty(game.Errors);
    }

    [Fact]
    public void Fire_thaws_a_frozen_body_before_it_burns_and_the_body_then_burns_out()
    {
        var body = Body<Biological>(MaterialType.Biological);
        List<string> heard = [];
        body.OnMelt += () => heard.Add("melt");
        body.OnBurn += _ => heard.Add("burn");
        body.Frozen();

        // The zone lasts half as long as the run, so burning after that is the body's own.
        Zone(ElementType.Fire).SetLifeTime(0.2f);
        game.Run(0.4f);

        // Burning is reported again and again, so only the first three events are compared.
        Assert.Equal(["melt", "burn", "burn"], heard.Take(3));
        Assert.IsType<Fire>(Assert.Single(body.AttachElements));
        game.RunUntil(() => !body.IsBurned, 10);
        game.Step(2);
        // Effects are taken off the count; nothing else, such as the flame, may be left under the
        // body.
        Assert.Equal(0, body.Container.Transform.ChildCount - body.Container.GetAllInChildren<EffectBase>(true).Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fire_spreads_from_a_body_only_if_that_generates_elements(bool generates)
    {
        // At 0.8 the neighbour overlaps the first body by 0.2, while the one at 5 touches nothing.
        var first = Body<Wood>(MaterialType.Wood);
        var neighbour = Body<Wood>(MaterialType.Wood, x: 0.8f);
        var distant = Body<Wood>(MaterialType.Wood, x: 5);
        first.IsGenerateElement = generates;

        first.Burn(null);
        game.Run(0.2f);

        Assert.Equal((true, generates, false), (first.IsBurned, neighbour.IsBurned, distant.IsBurned));
        first.Reset();
        Assert.False(first.IsBurned);
    }

    [Theory]
    [InlineData(-10, false)]
    [InlineData(-100, true)]
    public void Ice_cools_a_body_no_further_than_its_own_temperature(float temperature, bool freezes)
    {
        var body = Body<Biological>(MaterialType.Biological);
        float lowest = 0;
        body.OnTemperature += value => lowest = Math.Min(lowest, value);
        var ice = (Ice)Zone(ElementType.Ice);
        ice.Temperature = temperature;
        // The ice is gone after 4 seconds, which leaves 11 for the body to warm up again.
        ice.SetLifeTime(4);

        game.Run(15);

        Assert.Equal(temperature, lowest, 0.01f);
        // The temperature is back at 0 in both rows, yet a body that froze is still frozen.
        Assert.Equal((0, freezes), (body.Temperature, body.IsFrozen));
    }

    [Fact]
    public void A_current_runs_through_water_and_metal_but_not_wood()
    {
        // Spaced 0.8 apart, the pieces touch only their neighbours. Metal ends at 2.1 and the last
        // body begins at 2.7, so wood is the one link between them.
        var water = (Water)Zone(ElementType.Water, x: 0.8f);
        var metal = Body<Metal>(MaterialType.Metal, x: 1.6f);
        Body<Wood>(MaterialType.Wood, x: 2.4f);
        var beyond = Body<Biological>(MaterialType.Biological, x: 3.2f);

        Zone(ElementType.Electricity);
        game.Run(0.3f);

        Assert.Equal((true, true, false), (water.IsElectrical, metal.IsElectrical, beyond.IsElectrical));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Fire_sets_off_poison_once_unless_that_is_constant(bool isConstant, int blasts)
    {
        var victim = new SceneObject().Add<Dummy>();
        victim.Object.Add<SphereCollider>(sphere => sphere.Radius = 0.2f);
        var poison = Zone(ElementType.Poison);
        poison.IsConstant = isConstant;
        // As when the blast kills whoever carries the zone.
        victim.OnHit = () => poison.Container.SetActive(false);

        Zone(ElementType.Fire);
        game.Run(0.5f);

        // Health counts down from 0, so its negative is the damage taken: one blast's worth, or
        // none.
        Assert.Equal(blasts * Config.ExplodeDamage, -victim.CurrHP);
        Assert.Equal(isConstant, poison.Container.Exists());
    }

    [Fact]
    public void A_partner_that_is_switched_off_leaves_once_and_the_temporary_switch_only_undoes_itself()
    {
        var body = Body<EmptyMaterial>(MaterialType.Empty);
        List<TriggerState> phases = [];
        body.IsMovable = true;
        body.OnMove += (phase, _) => phases.Add(phase);
        Zone(ElementType.Wind);
        game.Run(0.1f);

        body.Container.SetActiveWithFlag(false);
        game.Run(0.1f);
        body.Container.SetActiveWithFlag(true);
        game.Run(0.1f);
        // Switched off plainly this time, so the flagged pair that follows must not switch it on
        // again; a third Enter would show that it had.
        body.Container.SetActive(false);
        body.Container.SetActiveWithFlag(false);
        body.Container.SetActiveWithFlag(true);
        game.Run(0.1f);

        Assert.Equal(
            [TriggerState.Enter, TriggerState.Exit, TriggerState.Enter, TriggerState.Exit],
            phases.Where(phase => phase != TriggerState.Stay)
        );
    }

    [Fact]
    public void A_wind_zone_grows_downwind_and_turns_a_mover_at_its_centre_line()
    {
        var wind = (Wind)Zone(ElementType.Wind);
        wind.velocity = Vector3.Left * 3;
        ChemicalSystemUtility.SetWindZoneDistance(wind, 4);

        // The zone now runs from its upwind face at x = 0.5 to -3.5, four units to the left.
        Assert.Equal(new Vector3(0.5f, 0, 0), ChemicalSystemUtility.GetWindZoneStartPosition(wind));
        Assert.Equal(4, ChemicalSystemUtility.GetWindZoneLength(wind), 0.001f);
        Assert.Equal(
            new Vector3(-2.5f, 0, 0),
            ChemicalSystemUtility.GetWindSpreadZone(new(Vector3.Left * 2, Vector3.One), wind).Center
        );
        Assert.Equal("", Blown(Vector3.Left, 0));
        Assert.Equal("reversed", Blown(Vector3.Right, 0));
        Assert.Equal("", Blown(Vector3.Forward, -0.3f));
        // Crossing the wind, a mover at z = -0.3 is left alone, but at 0.1 it is past the centre
        // line and is turned at z = 0.
        Assert.Equal("turned at -2 0", Blown(Vector3.Forward, 0.1f));

        // Neither callback is called when the wind changes nothing, which leaves the text empty.
        string Blown(Vector3 heading, float z)
        {
            string outcome = "";
            WindCalculate.Calculate(
                wind,
                TriggerState.Stay,
                heading,
                new(-2, 0, z),
                false,
                () => outcome = "reversed",
                (_, at) => outcome = $"turned at {at.X} {at.Z}"
            );
            return outcome;
        }
    }

    private static ElementBase Zone(ElementType type, float x = 0) =>
        ChemicalSystem.Instance.CreateElement(type, new Bounds(Vector3.Right * x, Vector3.One));

    /// <summary>
    /// The type given must be the one that makes a T, or the cast throws.
    /// </summary>
    private static T Body<T>(MaterialType type, float x = 0)
        where T : MaterialBase =>
        (T)ChemicalSystem.Instance.CreateMaterial(type, new Bounds(Vector3.Right * x, Vector3.One)).Material;
}

/// <summary>Something to hit, which counts its damage down from 0.</summary>
public sealed class Dummy : Component, IDamageable
{
    /// <summary>
    /// Called after the damage is counted, while the hit is still being dealt, so a test can switch
    /// things off in the middle of a blast.
    /// </summary>
    public Action? OnHit;

    public float MaxHP => 0;
    public float CurrHP { get; set; }

    public bool GetDamage(float damage, IAttacker? attacker)
    {
        CurrHP -= damage;
        OnHit?.Invoke();
        return false;
    }
}
