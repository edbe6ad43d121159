/*
 * Tests three things shown around a level rather than in the fight: the stage that presents an
 * enemy, the globe that is turned by hand, and the volume that blends two looks. Each test starts
 * a headless host, builds its objects from a YAML template through Make, drives them by event,
 * pointer or direct call, and reads the resulting transforms or profile. The host has to exist
 * before Make runs.
 */
namespace Vellumgate.Game.Tests.Shell;

public sealed class StageTests
{
    [Fact]
    public void An_enemy_is_lifted_and_turned_on_the_stage_and_then_walks_on()
    {
        using var battle = Battle.On(Maps.Corridor);
        var stand = Make("{ at: 30 0 0, StageController: {}, /Camera: { at: 0 2 -4 }, /BlockRoot/EnemyPosition: {} }")
            .Require("BlockRoot/EnemyPosition")
            .Transform;
        // One second of walking takes the enemy away from its spawn point, so home is a place on
        // its way, and the return can be told from a fresh start.
        var walker = battle.Spawn();
        battle.Run(1);
        var (home, parent) = (walker.Transform.Position, walker.Transform.Parent);

        Bus.Send(new UIEvent.EnemyShowStart(walker));
        battle.Run(5.5f);
        Assert.Equal(0.7f, stand.Position.Y, 0.01f);
        Assert.Equal(0, Vector3.Distance(stand.Position, walker.Transform.Position), 0.05f);
        Assert.Equal(-1, walker.Transform.Forward.X, 0.05f);

        Bus.Send<UIEvent.EnemyShowEnd>();
        // Ending the show takes effect within the Send itself: no frame runs before stand, parent
        // and position are checked.
        Assert.Equal((0, parent), (stand.Position.Y, walker.Transform.Parent));
        Assert.Equal(0, Vector3.Distance(home, walker.Transform.Position), 0.001f);
        battle.RunUntil(() => Vector3.Distance(home, walker.Transform.Position) > 1);
    }

    [Fact]
    public void A_dragged_globe_coasts_to_a_stop_and_can_be_turned_to_a_place()
    {
        using var game = new UIGame();
        var globe = Make(
                "{ /Main Camera: { tag: MainCamera, at: 0 0 -5, Camera: {} }, "
                    + "/Globe: { layer: LevelSelect, SphereCollider: { radius: 2 }, SphereController: {} } }"
            )
            .Require<SphereController>("Globe");
        CameraController.Instance.Init();
        Vector2 middle = new(Screen.Width / 2, Screen.Height / 2);
        // The pointer has to rest on the globe before the press, and the release comes only after
        // the drag has been measured, so that what follows is coasting alone.
        game.Player.MoveTo(middle);
        InputFeed.Press(Key.MouseLeft);
        game.Player.MoveTo(middle + Vector2.Right * 100);
        var dragged = globe.Transform.Forward.X;
        game.Player.Release();
        game.Run(1.1f);
        var coasted = globe.Transform.Forward.X;
        game.Run(1);
        Assert.True(coasted < dragged && dragged < 0, $"{dragged}, then {coasted}");
        // Exact equality is meant: by now the globe must be at rest, not merely slow.
        Assert.Equal(coasted, globe.Transform.Forward.X);

        // Turns the spot that now faces forward to the top. IsLocked spans the turn, so its end
        // marks when the result can be read.
        globe.Rotate(globe.Transform.Forward, Vector3.Up, 0.5f);
        Assert.True(globe.IsLocked);
        game.RunUntil(() => !globe.IsLocked);
        Assert.Equal(1, globe.Transform.Forward.Y, 0.001f);
    }

    [Fact]
    public void A_volume_blends_beyond_its_two_looks()
    {
        using var game = new HeadlessGame();
        var volume = Make(
            "{ PostEffects: { profile: {} }, "
                + "LevelSelectVolumeCross: { smashParam: { ColorAdjustments_PostExposure: 1, ColorAdjustments_Saturation: -40 } } }"
        );

        volume.Require<LevelSelectVolumeCross>().Interp(1.5f);

        var look = volume.Require<PostEffects>().Profile;
        // The factor is not held to 1: 1.5 * 1 gives the exposure and 1.5 * -40 gives the
        // saturation of -60.
        Assert.Equal((1.5f, -60), (look.Exposure, look.Grade!.Value.Saturation));
    }

    /// <summary>
    /// Registers the template under one fixed name and instantiates it, so a test that needs
    /// several objects puts them in one template, as the globe's does.
    /// </summary>
    private static SceneObject Make(string template)
    {
        Catalogue.AddYaml($"Probe/Stage: {template}");
        return Catalogue.Require<SceneObject>("Probe/Stage").Instantiate();
    }
}
