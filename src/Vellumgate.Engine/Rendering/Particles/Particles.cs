namespace Vellumgate.Engine.Rendering;

/// <summary>One or more emitters that play together. Later ones are drawn over earlier ones.</summary>
public sealed partial class Particles : FxRenderer
{
    /// <summary>A material value that turns every particle clockwise, in whole turns.</summary>
    private const string TurnValue = "_Rotate";

    private ParticleStream[]? streams;

    /// <summary>
    /// Taken when it is first switched on, among the systems of its own recipe. Not the object's id, nor the order in
    /// which systems are made: pictures and window sizes make objects of their own and build templates early, and a
    /// spear that flew otherwise would hit another enemy.
    /// </summary>
    private uint seed;
    private Vector3? lastOrigin;
    private bool isOnPage;
    private bool isLeftOver;

    [Shorthand]
    public Emitter[] Emitters { get; set; } = [];

    /// <summary>Waits for <see cref="Play"/> instead of starting whenever it is switched on.</summary>
    public bool Manual { get; set; }

    /// <summary>Stretches the zones in which particles are born.</summary>
    public Vector3 ShapeScale { get; set; } = Vector3.One;

    public ReadOnlySpan<ParticleStream> Streams =>
        streams ??= [.. Emitters.Select((recipe, i) => new ParticleStream(recipe, seed * 31 + (uint)i))];

    /// <summary>The first emitter: the one whose rate, lifetime and live particles game code usually wants.</summary>
    public ParticleStream Main => Streams[0];

    public bool IsEmitting
    {
        get
        {
            foreach (var stream in Streams)
                if (stream.IsEmitting)
                    return true;
            return false;
        }
    }

    public int Count
    {
        get
        {
            var count = 0;
            foreach (var stream in Streams)
                count += stream.LiveCount;
            return count;
        }
    }

    /// <summary>Still emitting, or some particle still lives.</summary>
    public bool IsPlaying => IsEmitting || Count > 0;

    public override bool IsShowing => Count > 0;

    /// <summary>Starts every emitter that has ended or was stopped; live particles stay.</summary>
    public void Play(bool withChildren = true) => Send(Command.Play, withChildren);

    /// <summary>Ends emission and lets live particles finish, unless told to clear them.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        Send(Command.Stop, withChildren);
        if (clear)
            Clear(withChildren);
    }

    public void Clear(bool withChildren = true) => Send(Command.Clear, withChildren);

    /// <summary>Hands the live particles to an object of their own, where they finish even if this one is switched off.</summary>
    public void LeaveBehind()
    {
        if (Count == 0)
            return;
        var stand = new SceneObject($"{Name} (fading)") { Layer = Object.Layer };
        stand.Transform.SetPose(Transform.Position, Transform.Rotation);
        stand.Transform.LocalScale = Transform.WorldScale;
        var heir = stand.Add<Particles>(p =>
            (p.Emitters, p.Manual, p.Tint, p.IsUnscaled, p.isLeftOver) = (Emitters, true, Tint, IsUnscaled, true)
        );
        for (var i = 0; i < Streams.Length; i++)
            Streams[i].HandOver(heir.Streams[i]);
        World.Get<FxSystem>().Wake(heir);
    }

    /// <summary>Where a live particle of the first emitter is in the world.</summary>
    public Vector3 WorldPositionOf(in Particle particle) =>
        Main.Recipe.IsInWorld ? particle.Position : Pose.Point(particle.Position);

    private EmitterPose Pose => new(Transform, isOnPage ? PageUnit : 1, ShapeScale, lastOrigin);

    protected override void Enabled()
    {
        base.Enabled();
        if (seed == 0)
            seed = World.Get<FxSystem>().NextSeed(Emitters.Length > 0 ? Emitters[0].Kind : 0);
        if (!Manual)
            Obey(Command.Play);
    }

    protected override void Disabled()
    {
        base.Disabled();
        Obey(Command.Stop);
        Obey(Command.Clear);
    }

    internal override bool Advance()
    {
        // Looked up late: views are often made first and put under their canvas afterwards.
        if (lastOrigin is null)
            isOnPage = IsOnPage;
        var seconds = IsUnscaled || isOnPage ? Clock.UnscaledDelta : Clock.Delta;
        var pose = Pose;
        lastOrigin = pose.Origin;
        foreach (var stream in Streams)
            stream.Advance(seconds, pose);
        if (seconds > 0 && Emitters.Length > 0)
            Collide(pose);
        if (isLeftOver && !IsPlaying)
            Object.Destroy();
        return IsPlaying;
    }

    protected override void Draw(FxBatch batch, Color tint)
    {
        var pose = Pose;
        var turn = Material.GetFloat(TurnValue) * 360;
        foreach (var stream in Streams)
            stream.Draw(batch, pose, tint, turn);
    }

    private enum Command
    {
        Play,
        Stop,
        Clear,
    }

    private void Send(Command command, bool withChildren)
    {
        Obey(command);
        if (withChildren && !IsDestroyed)
            SendBelow(Transform, command);
    }

    private static void SendBelow(Transform parent, Command command)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.Children[i];
            child.Object.Get<Particles>()?.Obey(command);
            SendBelow(child, command);
        }
    }

    private void Obey(Command command)
    {
        if (command == Command.Play && !IsRunning)
            return;
        foreach (var stream in Streams)
        {
            if (command == Command.Stop)
                stream.IsEmitting = false;
            else if (command == Command.Clear)
                stream.Clear();
            else if (!stream.IsEmitting)
                stream.Start();
        }
        if (command != Command.Play)
            return;
        lastOrigin = null;
        World.Get<FxSystem>().Wake(this);
    }
}
