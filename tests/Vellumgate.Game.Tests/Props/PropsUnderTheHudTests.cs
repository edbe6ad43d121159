/*
 * Checks sampled screen points of two toys against what the pointer hits there, then taps the
 * piggy at an uncovered point and expects it to rise.
 */
namespace Vellumgate.Game.Tests.Props;

/// <summary>The toys stand by the field's corners, where the battle's counters and lists lie over them.</summary>
public sealed class PropsUnderTheHudTests : IDisposable
{
    /// <summary>
    /// HasViews brings in the battle's interface; without it nothing could lie over the toys.
    /// </summary>
    private readonly Battle battle = Battle.On("G/Grass2", new() { HasViews = true });

    public PropsUnderTheHudTests() => battle.Run(1.5f);

    public void Dispose() => battle.Dispose();

    [Fact]
    public void Only_what_the_interface_draws_keeps_a_tap_from_a_toy_and_the_piggy_jumps_where_it_shows()
    {
        Component[] toys = [World.FindFirst<ClickablePiggy>()!, World.FindFirst<ClickableBounce>()!];
        foreach (var toy in toys)
        {
            foreach (var point in Outline(toy))
            {
                var cover = Pointer.HitAt(point);
                // An object without a Graphic draws nothing, so a player would see a free toy that
                // ignores the tap.
                Assert.True(
                    cover is null || cover.Get<Graphic>() is not null,
                    $"{cover?.Path} hides {toy.Object.Name}"
                );
            }
        }

        var piggy = toys[0].Transform;
        var rest = piggy.Position;
        // First throws when each point is covered, so a piggy wholly hidden by the interface fails
        // the test too.
        var open = Outline(piggy.Get<ClickablePiggy>()!).First(point => Pointer.HitAt(point) is null);
        InputFeed.MovePointer(open);
        InputFeed.Tap(Key.MouseLeft);
        battle.Step(3);
        battle.Run(0.1f);
        Assert.True(piggy.Position.Y > rest.Y);
    }

    /// <summary>Screen points over the front of a toy's box, from its middle outwards.</summary>
    private static IEnumerable<Vector2> Outline(Component toy) =>
        from across in new[] { 0f, -0.2f, 0.2f, -0.4f, 0.4f }
        from up in new[] { 0.5f, 0.3f, 0.7f, 0.1f, 0.9f }
        select Camera.Main!.WorldToScreen(toy.Transform.Position + new Vector3(across, up, 0)).XY;
}
