namespace Vellumgate.Game.Tests.Battles;

/// <summary>What the steps of a long battle leave to the collector, counted in bytes rather than timed.</summary>
public class CrowdAllocationTests
{
    /// <summary>
    /// Of one step, on average over the frames. What a step allocates for each unit or trap in every frame goes far beyond
    /// it, as an effect pool that a crowd outgrew did, or a callback made for every hit.
    /// </summary>
    private const int MostBytesPerFrame = 512;

    private const int Frames = 500;

    [Fact]
    public void No_step_of_a_crowded_battle_under_way_allocates_much_in_a_frame()
    {
        using var battle = Battle.On(Crowd.Map, new() { HasViews = true });
        Crowd.Fill(battle);
        Crowd.Warm(battle);
        var steps = new StepAllocations();

        battle.Host.World.Watch = steps;
        battle.Step(Frames);
        battle.Host.World.Watch = null;

        string[] greedy =
        [
            .. steps
                .Worst.Where(step => step.Bytes / Frames > MostBytesPerFrame)
                .Select(step => $"{step.Step}: {step.Bytes / Frames} bytes a frame"),
        ];
        Assert.True(greedy.Length == 0, string.Join('\n', greedy));
    }
}
