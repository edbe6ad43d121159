/*
 * Measures what game steps cost for a crowd of moving trigger capsules among wall and trigger
 * boxes, at two sizes. Run alternates the sizes and keeps the fastest round of each, while Crowd
 * builds a new game per round from the same random seed, so that rounds of one size share a
 * layout. Objects and ground both grow fourfold, so density stays the same, and a physics_growth
 * near 4 means that time grows in line with the count.
 */
namespace Vellumgate.Dev;

/// <summary>Walkers among walls and trap volumes, and then four times as many on four times the ground.</summary>
internal sealed class PhysicsBench : IBench
{
    /// <summary>The two crowds take turns, and each keeps its best round, so that a passing load on a shared machine
    /// weighs on both alike.</summary>
    private const int Rounds = 5;

    public IEnumerable<(string Name, double Value)> Run()
    {
        // The huge starting time loses to the first measured round, so it does not reach the
        // results.
        Cost small = new(double.MaxValue, 0),
            large = small;
        for (int round = 0; round < Rounds; round++)
            (small, large) = (Best(small, Crowd(1)), Best(large, Crowd(2)));
        return
        [
            ("physics_300_ms", small.Milliseconds),
            ("physics_300_bytes", small.Bytes),
            ("physics_1200_ms", large.Milliseconds),
            ("physics_growth", large.Milliseconds / small.Milliseconds),
        ];
    }

    /// <summary>
    /// Keeps the whole Cost of the faster round, so the bytes reported are that round's and not the
    /// lowest seen.
    /// </summary>
    private static Cost Best(Cost a, Cost b) => a.Milliseconds <= b.Milliseconds ? a : b;

    /// <summary>
    /// A stretch of 2 gives a side of 80 and a share of 4: 3200 walls, 800 trigger boxes and 1200
    /// walkers.
    /// </summary>
    private static Cost Crowd(int stretch)
    {
        using var game = new HeadlessGame();
        var random = new Random(1);
        int side = 40 * stretch,
            share = stretch * stretch;

        SceneObject Scatter(int layer)
        {
            var thing = new SceneObject { Layer = layer };
            thing.Transform.Position = new Vector3(random.Next(side), 0.5f, random.Next(side));
            return thing;
        }

        for (int i = 0; i < 800 * share; i++)
            Scatter(Layers.Wall).Add<BoxCollider>().Size = new Vector3(1, 100, 1);
        for (int i = 0; i < 200 * share; i++)
            Scatter(Layers.Default).Add<BoxCollider>().IsTrigger = true;
        for (int i = 0; i < 300 * share; i++)
        {
            var walker = Scatter(Layers.Player);
            walker.Add<CapsuleCollider>(capsule => (capsule.IsTrigger, capsule.Radius) = (true, 0.3f));
            walker.Add<PhysicsBody>(body => body.IsKinematic = true);
            walker.Add<Circler>();
            walker.Transform.Rotate(Vector3.Up, random.Next(360));
        }
        return Cost.Of(() => game.Step(), onCore: true);
    }

    private sealed class Circler : Component
    {
        public int Contacts { get; private set; }

        protected override void FixedStep()
        {
            Transform.Position += Transform.Forward * (1.5f * Clock.Delta);
            Transform.Rotate(Vector3.Up, 2);
        }

        protected override void TriggerStayed(Collider other) => Contacts++;
    }
}
