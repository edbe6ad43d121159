/*
 * Checks how the Catalogue turns YAML text into scene objects and data assets. Tests hand text to
 * AddYaml, ask for an entry by name with Require or Load, and compare what was built with values
 * worked out by hand from the text. The YAML refers to the private Lantern and LampOil classes by
 * name, so renaming them or their members means changing the text as well. xUnit makes a new
 * instance per test, so each runs with its own HeadlessHost.
 */
namespace Vellumgate.Engine.Tests;

public sealed class ContentTests : IDisposable
{
    /// <summary>
    /// Room/Left passes through three levels: its ink overrides candy, which overrides brass, while
    /// arms: 3 comes from Candy Lamp. The bare 7 goes to Glow, the Shorthand member.
    /// </summary>
    private const string Lamps = """
        Lamp:
          params: { tint: brass, arms: 2 }
          Lantern: { tint: $tint, wick: Wick, notes: [a], fuel: { class: LampOil, amount: 3 } }
          /Arm$i: { repeat: $arms, at: $(i*2+1) 0 0 }
          /Arm0/Wick:
          /Foot:
        Candy Lamp:
          extends: Lamp
          with: { tint: candy, arms: 3 }
          Lantern: { notes+: [b] }
          /Foot: remove
          /Arm0/Wick: { scale: 2 }
        Room:
          /Left: { extends: Candy Lamp, with: { tint: ink }, Lantern: 7 }
        """;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Templates_extend_include_and_repeat()
    {
        Catalogue.AddYaml(Lamps);
        var lamp = Catalogue.Require<SceneObject>("Room").Instantiate().Require<Lantern>("Left/");

        Assert.Equal((Palette.Ink, 7, 3), (lamp.Tint, lamp.Glow, lamp.Fuel!.Amount));
        Assert.Equal(["a", "b"], lamp.Notes);
        Assert.Equal(["Arm0", "Arm1", "Arm2"], lamp.Transform.Children.Select(child => child.Name));
        // The index i counts from 0, so Arm2 stands at 2*2+1 = 5.
        Assert.Equal(new Vector3(5, 0, 0), lamp.Require("Arm2").Transform.Position);
        Assert.Equal(new Vector3(2), lamp.WickWhenCreated!.LocalScale);
    }

    [Fact]
    public void A_copy_takes_current_values_and_shares_nothing_of_its_own()
    {
        Catalogue.AddYaml(Lamps);
        var template = Catalogue.Require<Lantern>("Lamp");
        template.Glow = 4;

        var copy = template.Instantiate().Instantiate();

        // Created has run on the copy but not on the template, so the template has no wick to
        // show.
        Assert.Null(template.WickWhenCreated);
        Assert.Equal(("Lamp(Clone)(Clone)", 4), (copy.Name, copy.Glow));
        // The reference has to lead to the copy's own child, not to the template's.
        Assert.Same(copy.Require("Arm0/Wick").Transform, copy.WickWhenCreated);
        Assert.NotSame(template.Notes, copy.Notes);
        Assert.NotSame(template.Fuel, copy.Fuel);
    }

    [Fact]
    public void Data_assets_take_their_files_class_and_labels_and_misses_are_recorded()
    {
        Catalogue.AddYaml(
            "class: LampOil\nprefix: Oils/\nlabels: [Fuel]\nThin: { amount: 1 }\nThick:\n  extends: Oils/Thin\n  labels: [Dear]\n"
        );

        Assert.Equal(1, Catalogue.Require<LampOil>("Oils/Thick").Amount);
        Assert.Equal(["Oils/Thin", "Oils/Thick"], Catalogue.WithLabel("Fuel"));
        Assert.Equal(["Oils/Thick"], Catalogue.WithLabel("Dear"));
        // Thin exists but is no SceneObject: the wrong type gives null without entering Missing,
        // which lists the absent name alone.
        Assert.Null(Catalogue.Load<SceneObject>("Oils/Thin"));
        Assert.Null(Catalogue.Load<LampOil>("Oils/None"));
        Assert.Equal(["Oils/None"], Catalogue.Missing);
    }

    [Theory]
    [InlineData("Lantern: { glare: 1 }", "4: glare: Lantern has no such field")]
    [InlineData("Lantern: { glow: much }", "4: glow: 'much' is no Int32")]
    [InlineData("Lantern: { wick: Nowhere }", "4: wick: 'Nowhere' leads nowhere")]
    [InlineData("Lanthorn:", "4: Lanthorn: there is no Component class")]
    [InlineData("at: 1 2", "4: at: expected 3 numbers")]
    [InlineData("at: $height", "4: at: there is no parameter")]
    [InlineData("with: { x: 1 }", "4: x: nothing extended")]
    [InlineData("/Again: { extends: Broken }", "3: Broken: extends itself")]
    [InlineData("/Open: { at: 1", "")]
    public void A_mistake_names_its_file_line_and_field(string line, string expected)
    {
        Catalogue.AddYaml($"Fine:\n\nBroken:\n  {line}\n", "lamps.yaml");
        Assert.StartsWith(
            $"lamps.yaml:{expected}",
            Assert.Throws<ContentException>(() => Catalogue.Require<object>("Broken")).Message
        );
    }

    private abstract class Fuel
    {
        public int Amount { get; set; }
    }

    private sealed class LampOil : Fuel;

    private sealed class Lantern : Component
    {
        /// <summary>
        /// Filled from the YAML key wick although private and readonly; Created copies it to show
        /// that it was set by then.
        /// </summary>
        private readonly Transform? wick = null;

        [Shorthand]
        public int Glow { get; set; }
        public Color Tint { get; set; }
        public List<string> Notes { get; } = [];
        public Fuel? Fuel { get; set; }
        public Transform? WickWhenCreated { get; private set; }

        protected override void Created() => WickWhenCreated = wick;
    }
}
