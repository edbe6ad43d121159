using System.Runtime.InteropServices;

namespace Vellumgate.Engine.Rendering;

/// <summary>Steps the particles and trails that have something to do, after animators and shows have moved their objects.</summary>
[StepOrder(30)]
internal sealed class FxSystem : WorldSystem
{
    private readonly List<FxRenderer> awake = [];
    private readonly Dictionary<uint, uint> startedOfKind = [];

    public FxBatch PageBatch { get; } = new();

    /// <summary>
    /// Numbers the particle systems of each recipe in the order in which they first come into play. A count over all
    /// of them would let a spear's flight, and so whom it hits, follow how many sparks and glows came before it, which
    /// depends on how many copies of each effect were kept at hand.
    /// </summary>
    /// <param name="kind">Of its first emitter.</param>
    public uint NextSeed(uint kind)
    {
        ref var started = ref CollectionsMarshal.GetValueRefOrAddDefault(startedOfKind, kind, out _);
        var seed = kind ^ ++started * 0x9E3779B9;
        seed = (seed ^ seed >> 16) * 0x85EBCA6B;
        seed ^= seed >> 13;
        return seed == 0 ? 1 : seed;
    }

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
