using System.Buffers;

namespace Vellumgate.Engine.Rendering;

/// <summary>One emitter at work: its clock, its live particles, and the settings that code may change.</summary>
public sealed partial class ParticleStream(Emitter recipe, uint seed)
{
    private const float Restitution = 0.4f;
    private const float GroundGrip = 0.6f;
    private const float WobbleRate = 7;
    private const float WarmingStep = 0.1f;
    private const float LongestWarming = 10;

    /// <summary>Nearly one particle is owed from the start, so that a slow emitter shows at once.</summary>
    private const float HeadStart = 0.99f;

    /// <summary>A longer move in one frame is a jump to a new place, which leaves no particles along the way.</summary>
    private const float LongestStride = 3;

    /// <summary>
    /// The room of streams that ended, kept for those that start. The shared pool keeps only a few arrays of a size
    /// for each core, far fewer than the sparks of a crowded battle hold at once, and lets the rest go to the collector.
    /// </summary>
    private static readonly ArrayPool<Particle> Room = ArrayPool<Particle>.Create(1024, 1024);

    private Particle[] particles = [];
    private int count;
    private bool isCold;
    private float clock,
        nextBurst,
        owed;
    private uint random = seed * 2654435761 | 1;

    /// <summary>What drag and orbit make of the last step's length, which is nearly always the next one's too.</summary>
    private float stepSeconds = float.NaN,
        stepKept,
        stepSin,
        stepCos;

    public Emitter Recipe => recipe;
    public Spread Lifetime { get; set; } = recipe.Life;
    public EmissionRate Rate { get; set; } = recipe.Rate;

    /// <summary>Length over width of stretched particles. A negative one turns them tail first.</summary>
    public float Stretch { get; set; } = recipe.Stretch;

    /// <summary>Euler degrees given to new particles.</summary>
    public Vector3 StartRotation { get; set; }

    public bool IsEmitting { get; internal set; }
    public Span<Particle> Live => particles.AsSpan(0, count);

    /// <summary>The length of <see cref="Live"/>, told without touching the particles.</summary>
    internal int LiveCount => count;

    /// <summary>Also lends the room back, to the next stream that starts: most effects are copies that play once.</summary>
    internal void Clear()
    {
        count = 0;
        if (particles.Length > 0)
            Room.Return(particles);
        particles = [];
    }

    /// <summary>Moves the particles that will ever end to an idle stream of the same recipe.</summary>
    internal void HandOver(ParticleStream heir)
    {
        (heir.particles, heir.count, heir.Stretch) = (particles, float.IsFinite(Lifetime.Max) ? count : 0, Stretch);
        (particles, count) = ([], 0);
    }

    internal void Start() =>
        (clock, nextBurst, owed, IsEmitting, isCold) = (-recipe.Delay, 0, HeadStart, true, recipe.IsWarm);

    internal void Advance(float seconds, in EmitterPose pose)
    {
        if (isCold)
        {
            isCold = false;
            for (var warmed = 0f; warmed < MathF.Min(Lifetime.Max, LongestWarming); warmed += WarmingStep)
                Advance(WarmingStep, pose);
        }
        Move(seconds, pose);
        if (IsEmitting)
            Emit(seconds, pose);
    }

    private void Move(float seconds, in EmitterPose pose)
    {
        if (count == 0)
            return;
        var unit = recipe.IsInWorld ? pose.Size : 1;
        var origin = recipe.IsInWorld ? pose.Origin : Vector3.Zero;
        var fall = recipe.Gravity * unit * seconds;
        if (seconds != stepSeconds)
        {
            stepSeconds = seconds;
            stepKept = MathF.Exp(-recipe.Drag * seconds);
            (stepSin, stepCos) = MathF.SinCos(float.DegreesToRadians(recipe.Orbit * seconds));
        }
        var (kept, sin, cos) = (stepKept, stepSin, stepCos);
        var drift = recipe.Drift * (unit * seconds);
        var (wobble, orbits, bounces) = (recipe.Wobble, recipe.Orbit != 0, recipe.Bounces);
        var sway = wobble * unit * seconds;

        // Survivors keep their order: swapping them would make overlapping particles flicker.
        var alive = 0;
        var live = Live;
        for (var i = 0; i < live.Length; i++)
        {
            ref var p = ref live[i];
            p.Age += seconds;
            if (p.Age >= p.Life)
                continue;
            p.Velocity = new Vector3(p.Velocity.X, p.Velocity.Y - fall, p.Velocity.Z) * kept;
            p.Position += p.Velocity * seconds + drift;
            p.Rotation += new Vector3(0, 0, p.Spin * seconds);
            if (wobble > 0)
            {
                var phase = p.Age * WobbleRate + p.Luck * 40;
                p.Position += new Vector3(MathF.Sin(phase), 0, MathF.Cos(phase * 0.8f)) * sway;
            }
            if (orbits)
            {
                p.Position = origin + Turn(p.Position - origin, sin, cos);
                p.Velocity = Turn(p.Velocity, sin, cos);
            }
            var floor = origin.Y + p.Size * 0.3f;
            if (bounces && p.Position.Y < floor && p.Velocity.Y < 0)
            {
                p.Position = new Vector3(p.Position.X, floor, p.Position.Z);
                p.Velocity = new Vector3(
                    p.Velocity.X * GroundGrip,
                    -p.Velocity.Y * Restitution,
                    p.Velocity.Z * GroundGrip
                );
                p.Spin *= GroundGrip;
            }
            if (alive != i)
                live[alive] = p;
            alive++;
        }
        count = alive;
    }

    private static Vector3 Turn(Vector3 v, float sin, float cos) =>
        new(v.X * cos + v.Z * sin, v.Y, v.Z * cos - v.X * sin);

    private void Emit(float seconds, in EmitterPose pose)
    {
        clock += seconds;
        if (clock < 0)
            return;
        if (clock >= nextBurst && nextBurst < recipe.Duration)
        {
            var burst = (int)MathF.Round(recipe.Burst.At(Draw()));
            for (var i = 0; i < burst; i++)
                Spawn(pose, recipe.IsEven ? (float)i / burst : Draw(), 0, 0);
            nextBurst = recipe.Period > 0 ? MathF.Max(nextBurst + recipe.Period, clock) : float.PositiveInfinity;
        }

        var phase = float.IsFinite(recipe.Duration) ? clock / recipe.Duration : clock % 1;
        var working = Math.Clamp(recipe.Duration - (clock - seconds), 0, seconds);
        var stride = pose.Stride.Length / pose.Size;
        var jumped = !(stride < LongestStride);
        owed += Rate.At(phase, Draw()) * working + (jumped ? 0 : recipe.PerDistance * stride);
        var due = owed >= 1 ? (int)MathF.Min(owed, recipe.Capacity) : 0;
        owed = due > 0 ? owed % 1 : owed;
        for (var i = due - 1; i >= 0; i--)
            Spawn(pose, Draw(), jumped ? 0 : (float)i / due, seconds * i / due);

        if (clock >= recipe.Duration || (recipe.IsOneShot && Rate.IsZero))
            IsEmitting = false;
    }

    /// <param name="around">Its place round the zone, 0..1.</param>
    /// <param name="behind">How far back along this frame's stride it is born, 0..1.</param>
    private void Spawn(in EmitterPose pose, float around, float behind, float age)
    {
        if (count >= recipe.Capacity)
            return;
        if (count == particles.Length)
            Grow();

        var (spot, outward) = PickSpot(around);
        var position = recipe.Offset + spot * recipe.ZoneSize * pose.ZoneScale;
        var velocity = (recipe.Aim is { } aim ? InCone(aim) : outward) * recipe.Speed.At(Draw());
        var size = recipe.Size.At(Draw());
        if (recipe.IsInWorld)
            (position, velocity, size) = (
                pose.Point(position) - pose.Stride * behind,
                pose.Vector(velocity),
                size * pose.Size
            );
        particles[count++] = new Particle
        {
            Position = position + velocity * age,
            Velocity = velocity,
            Rotation = StartRotation + new Vector3(0, 0, recipe.Tilt.At(Draw())),
            Spin = recipe.Spin.At(Draw()),
            Size = size,
            Age = age,
            Life = Lifetime.At(Draw()),
            Luck = Draw(),
        };
    }

    private void Grow()
    {
        var larger = Room.Rent(Math.Max(8, count * 2));
        Live.CopyTo(larger);
        if (particles.Length > 0)
            Room.Return(particles);
        particles = larger;
    }

    private (Vector3 Spot, Vector3 Outward) PickSpot(float around)
    {
        var (sin, cos) = MathF.SinCos(around * MathF.Tau);
        var height = recipe.Zone == EmitZone.Dome ? Draw() : Draw() * 2 - 1;
        var girth = MathF.Sqrt(1 - height * height);
        var (level, round) = (new Vector3(sin, 0, cos), new Vector3(sin * girth, height, cos * girth));
        return recipe.Zone switch
        {
            EmitZone.Ball => (round * MathF.Cbrt(Draw()), round),
            EmitZone.Shell or EmitZone.Dome => (round, round),
            EmitZone.Disc => (level * MathF.Sqrt(Draw()), level),
            EmitZone.Circle => (level, level),
            EmitZone.Hoop => (new Vector3(sin, cos, 0), new Vector3(sin, cos, 0)),
            EmitZone.Box => (new Vector3(Draw() - 0.5f, Draw() - 0.5f, Draw() - 0.5f), round),
            _ => (Vector3.Zero, round),
        };
    }

    private Vector3 InCone(Vector3 aim)
    {
        if (recipe.ConeAngle <= 0)
            return aim;
        var across = Vector3.Cross(aim, MathF.Abs(aim.Y) < 0.9f ? Vector3.Up : Vector3.Forward).Normalized;
        var (sin, cos) = MathF.SinCos(Draw() * MathF.Tau);
        var (away, along) = MathF.SinCos(float.DegreesToRadians(recipe.ConeAngle) * MathF.Sqrt(Draw()));
        return aim * along + (across * sin + Vector3.Cross(aim, across) * cos) * away;
    }

    /// <summary>A source of its own, so that switching effects off cannot change what the game's dice roll.</summary>
    private float Draw()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) / (float)(1 << 24);
    }
}
