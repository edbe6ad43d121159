/*
 * Advances a shake frame by frame and sums the steps it returns: the trap must leave its place,
 * come back to it and draw nothing from the seeded Dice.
 */
namespace Vellumgate.Game.Tests.Traps;

public sealed class TrapShakeTests
{
    [Fact]
    public void A_struck_trap_shakes_without_touching_the_dice_that_choose_the_enemies_ways()
    {
        using var game = new HeadlessGame();
        Dice.Seed(7);
        // The first draw after seed 7; getting it again after the shake proves that no number was
        // taken.
        var unshaken = Dice.Range(0, int.MaxValue);

        Dice.Seed(7);
        var shake = new TrapShake();
        shake.Start(duration: 0.2f, interval: 0.03f, intensity: 0.08f, isFade: true);
        var moved = Vector3.Zero;
        var farthest = 0f;
        for (var frame = 0; frame < 60 && shake.IsShaking; frame++)
        {
            moved += shake.Advance(1 / 60f);
            farthest = MathF.Max(farthest, moved.Length);
        }

        Assert.False(shake.IsShaking);
        Assert.True(farthest > 0, "the trap never moved");
        Assert.True(moved.Length < 1e-5f, $"the trap was left {moved.Length} from where it stood");
        Assert.Equal(unshaken, Dice.Range(0, int.MaxValue));
    }
}
