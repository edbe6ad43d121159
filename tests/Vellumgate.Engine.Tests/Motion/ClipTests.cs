/*
 * Plays clips written as one-line YAML on small scenes. ClipOf loads the text as a Clip, a Rig
 * samples it at a time in seconds, and the tests compare the scene with its rest state, which must
 * return once the rig is released. Events go another way: RaiseEvents takes both ends of a time
 * span and calls methods on Bell, which lists them. Faulty text must already fail in ClipOf.
 */
using Vellumgate.Engine.Animation;
using Vellumgate.Engine.Physics;
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.Tests;

public sealed class ClipTests : MotionFixture
{
    /// <summary>
    /// Key times are fractions of the length, here 2 s, and an easing word shapes the stretch that
    /// ends at its key. In the second row 0.75 s is 0.375, halfway from .25=2 to .5=4, hence 3. A
    /// loop wraps first: 3.5 s becomes 1.5 s, or 0.75, halfway from 2 back to rest.
    /// </summary>
    [Theory]
    [InlineData("Hand y: 1=2 linear", 0.5f, 0, 0.5f, 0)]
    [InlineData("Hand y: .25=2 out .5=4 linear 1=0", 0.75f, 0, 3, 0)]
    [InlineData("Hand y: [1, 3, 1]", 1, 0, 3, 0)]
    [InlineData("Hand at: .5=1 2 3 back", 9, 1, 2, 3)]
    [InlineData("Hand x: .5=1 step", 0.9f, 0, 0, 0)]
    [InlineData("loop: true, Hand x: .5=2", 3.5f, 1, 0, 0)]
    [InlineData("loop: true, Hand z: 1 + wave .5 x2", -1.75f, 0, 0, 1.5f)]
    [InlineData("Hand y: hop 2 @.5 fade", 0, 0, 2, 0)]
    [InlineData("Arm yaw: spin", 0.5f, 1, 0, -1)]
    [InlineData("Arm scale: 1=3, Tail y: 1, Arm/Hand x: 1", 2, 3, 0, 2)]
    [InlineData("Arm squash: 4", 0, 0, 0, -0.5f)]
    [InlineData("Foot & Ha* x: wave 1 stagger .25", 0, -1, 0, 0)]
    public void A_track_moves_its_node_from_rest(string tracks, float seconds, float x, float y, float z)
    {
        var doll = Make("{ /Foot: , /Body/Arm: { at: 0 1 0, /Hand: { at: 0 0 1 } } }");
        var hand = doll.FindDeep("Hand")!.Transform;
        var rest = hand.Position;
        var rig = new Rig(doll.Transform);

        rig.Sample(ClipOf($"length: 2, {tracks}"), seconds);
        // World positions let a parent's track count too: a quarter turn of Arm takes Hand from 0
        // 0 1 to 1 0 0, a difference of 1 0 -1.
        Near(new Vector3(x, y, z), hand.Position - rest);
        rig.Release();
        Near(rest, hand.Position);
    }

    [Fact]
    public void Code_and_other_rigs_can_move_an_animated_node_without_drift()
    {
        var doll = Make("/Body: { at: 0 1 0 }");
        var body = doll.Require("Body").Transform;
        var (walk, show, bob) = (new Rig(doll.Transform), new Rig(doll.Transform), ClipOf("loop: 1, Body y: hop 1"));
        for (int frame = 0; frame < 10; frame++)
        {
            walk.Sample(bob, frame * 0.07f);
            body.LocalPosition += Vector3.Down * 0.05f;
        }
        show.Sample(bob, 0.5f);
        // Rest height 1, less ten moves of 0.05, plus the hop's peak of 1 gives 1.5. The offset
        // left by walk, which is not released, must not be added in.
        Near(new Vector3(0, 1.5f, 0), body.Position);
        show.Release();
        Near(new Vector3(0, 0.5f, 0), body.Position);
    }

    [Fact]
    public void Flags_material_values_and_members_are_driven_and_given_back()
    {
        var lamp = Make("/Bulb: { SphereCollider: 2, Line: }");
        var (collider, renderer) = (lamp.Require<SphereCollider>("Bulb"), lamp.Require<Renderer>("Bulb"));
        var clip = ClipOf(
            "Bulb active: .8=off, Bulb collider: .5=on, _Color: [white, red], _Fade: 0=1 1=0, Bulb SphereCollider.Radius: 0=0 1=1"
        );
        var rig = new Rig(lamp.Transform);

        rig.Sample(clip, 0.4f);
        // Before its first key a flag track gives the opposite value, so .5=on means off at 0.4.
        Assert.False(collider.IsEnabled);
        rig.Sample(clip, 0.5f);
        Assert.Equal(
            (true, true, 0.5f, 0.5f),
            (collider.IsEnabled, collider.Object.IsActive, collider.Radius, renderer.Values.GetFloat("_Fade"))
        );
        rig.Sample(clip, 1);
        Assert.Equal((false, Palette.Red), (collider.Object.IsActive, renderer.Values.GetColor("_Color")));
        rig.Release();
        Assert.Equal((true, 2, 0), (collider.Object.IsActive, collider.Radius, renderer.Values.Count));
    }

    /// <summary>
    /// A span includes 0 when it starts there, but .5 is not raised again by the span that starts
    /// at it. Gong.Ring and Unknown find no receiver and are passed over.
    /// </summary>
    [Theory]
    [InlineData("length: 1", new[] { 0, 0.5f, 1, 2 }, "0 1 2")]
    [InlineData("length: 1", new[] { 1, 0.5f, -1 }, "2 1 0")]
    [InlineData("loop: 1", new[] { 0, 0.5f, 1, 1.6f }, "0 1 2 0 1")]
    public void Each_event_is_raised_once_a_pass(string kind, float[] times, string heard)
    {
        var bell = Make("Bell:");
        var clip = ClipOf($"{kind}, events: [0=Ring 0, .5=Bell.Ring 1, .5=Gong.Ring 9, .7=Unknown, 1=Ring 2]");
        for (int i = 1; i < times.Length; i++)
            clip.RaiseEvents(bell, times[i - 1], times[i]);
        Assert.Equal(heard, string.Join(' ', bell.Require<Bell>().Rung));
    }

    [Theory]
    [InlineData("Arm wiggle: 1", "cannot be animated")]
    [InlineData("Arm y: .5=1 .2=0", "rising from 0 to 1")]
    [InlineData("Arm at: 1=1 2", "not a value")]
    [InlineData("Arm y: 1=2 swiftly", "not a number")]
    [InlineData("Arm Light.Smell: 1", "Smell")]
    [InlineData("events: soon", "not an event")]
    public void A_mistake_names_its_place(string track, string problem)
    {
        string message = Assert.Throws<ContentException>(() => ClipOf(track)).Message;
        Assert.Contains("inline.yaml:2", message);
        Assert.Contains(problem, message);
    }

    private Clip ClipOf(string entries) => Catalogue.Require<Clip>(Shelve($"{{ class: Clip, {entries} }}"));

    private sealed class Bell : Component
    {
        public List<int> Rung { get; } = [];

        public void Ring(int note) => Rung.Add(note);
    }
}
