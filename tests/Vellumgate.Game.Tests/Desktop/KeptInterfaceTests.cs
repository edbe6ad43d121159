using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

public sealed class KeptInterfaceTests
{
    private static readonly Vector2Int Size = new(640, 360);

    /// <summary>What rounding the layer's eight bits may add where it is partly clear.</summary>
    private const int Rounding = 2;

    private const int Road = 2;

    /// <remarks>
    /// A card is hovered and carried onto the road, where the placing controls come up, while the rest of the interface
    /// lies still in its layers; the reference is drawn whole every frame.
    /// </remarks>
    [Fact]
    public void The_interface_laid_back_from_its_layer_looks_as_if_drawn_whole_as_a_card_is_hovered_and_carried()
    {
        using var shown = new WindowBattle(Size, Maps.Field, new BattleSetup { HasViews = true, Waves = ["1:6"] }, 0);
        var (host, battle) = (shown.Host, shown.Battle);
        var drawer = host.Window.Drawer;
        var hand = BattleViews.Panel!.HandViews;
        var player = new UIDriver(host);
        var card = Vector2.Zero;
        var before = drawer.InterfaceFrames;

        for (int frame = 0; frame < 90; frame++)
        {
            switch (frame)
            {
                case 40:
                    player.Hover(hand[2]);
                    break;
                case 55:
                    player.Press(hand[2]);
                    card = Input.Pointer;
                    break;
                case > 55 and <= 65:
                    InputFeed.MovePointer(Vector2.Lerp(card, CellOnScreen(Road, 4), (frame - 55) / 10f));
                    break;
                case 66:
                    InputFeed.Release(Key.MouseLeft);
                    break;
            }
            battle.Step();
            var kept = host.Screenshot();
            drawer.KeepsInterface = false;
            var whole = host.Screenshot();
            drawer.KeepsInterface = true;

            Assert.True(Differs(kept, whole) <= Rounding, $"frame {frame} differs by {Differs(kept, whole)}");
        }
        var frames = drawer.InterfaceFrames;
        Assert.InRange(frames.Laid - before.Laid, 40, 90);
        Assert.NotNull(new TrapEvent.GetOperationTrap().Ask().trap);
    }

    private static Vector2 CellOnScreen(int row, int column)
    {
        var point = CameraController.Instance.MainCamera!.WorldToScreen(Battle.TileAt(row, column).CraftPos);
        return new(point.X, point.Y);
    }

    private static int Differs(Texture a, Texture b)
    {
        int most = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
            most = Math.Max(most, Math.Abs(a.Pixels[i] - b.Pixels[i]));
        return most;
    }
}
