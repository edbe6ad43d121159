namespace Vellumgate.Engine.Rendering;

/// <summary>Steps the particles and trails that have something to do, after animators and shows have moved their objects.</summary>
[StepOrder(30)]
internal sealed class FxSystem : WorldSystem
{
    private readonly List<FxRenderer> awake = [];
    private uint systemsStarted;

    public FxBatch PageBatch { get; } = new();

    /// <summary>Numbers the particle systems in the order in which they first come into play.</summary>
    public uint NextSeed() => ++systemsStarted;

    public void Wake(FxRenderer effect)
    {
        if (effect.IsAwake)
            return;
        effect.IsAwake = true;
        awake.Add(effect);
    }

    protected internal override void AnimationStep()
    {
        for (var i = 0; i < awake.Count; i++)
            awake[i].IsAwake = awake[i].IsRunning && awake[i].Advance();
        awake.RemoveAll(static effect => !effect.IsAwake);
    }
}
