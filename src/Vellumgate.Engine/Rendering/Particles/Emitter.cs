namespace Vellumgate.Engine.Rendering;

/// <summary>Where particles are born. Round zones have radius 1 and the box side 1 before they are sized.</summary>
public enum EmitZone
{
    Point,
    Ball,
    Shell,
    Dome,
    Disc,
    Circle,
    Hoop,
    Box,
}

public enum Facing
{
    Camera,

    /// <summary>Lies on the emitter's ground plane.</summary>
    Flat,

    /// <summary>Stands on its foot and turns only about the vertical.</summary>
    Upright,

    /// <summary>Stands across the emitter's forward axis.</summary>
    Front,

    /// <summary>Points along its velocity.</summary>
    Stretched,

    /// <summary>Points backward along the forward axis of its own rotation.</summary>
    Steered,
}

/// <summary>The recipe for one kind of particle. It is shared between copies and never changes once read.</summary>
public sealed partial class Emitter
{
    /// <summary>Tells recipes apart by their words, alike in every run.</summary>
    public uint Kind { get; private set; }

    public ParticleShape Shape { get; private set; }

    /// <summary>How many are born at once at the start, and again at every <see cref="Period"/>.</summary>
    public Spread Burst { get; private set; }
    public float Period { get; private set; }
    public EmissionRate Rate { get; private set; }

    /// <summary>How many are born for each unit that the emitter travels.</summary>
    public float PerDistance { get; private set; }
    public float Delay { get; private set; }
    public float Duration { get; private set; } = float.PositiveInfinity;
    public int Capacity { get; private set; } = 300;

    /// <summary>Starts as though it had been running for a lifetime.</summary>
    public bool IsWarm { get; private set; }

    public EmitZone Zone { get; private set; }
    public Vector3 ZoneSize { get; private set; } = Vector3.One;
    public Vector3 Offset { get; private set; }

    /// <summary>Spaces a burst evenly round its circle.</summary>
    public bool IsEven { get; private set; }

    /// <summary>Without an aim, particles fly away from the middle of the zone.</summary>
    public Vector3? Aim { get; private set; }
    public float ConeAngle { get; private set; }

    public Spread Life { get; private set; } = 0.5f;
    public Spread Speed { get; private set; }
    public Vector3 Drift { get; private set; }
    public float Gravity { get; private set; }
    public float Drag { get; private set; }

    /// <summary>Degrees a second round the emitter's vertical axis.</summary>
    public float Orbit { get; private set; }
    public float Wobble { get; private set; }

    /// <summary>Bounces on the emitter's ground plane.</summary>
    public bool Bounces { get; private set; }

    /// <summary>Stays behind when the emitter moves.</summary>
    public bool IsInWorld { get; private set; }

    public Spread Size { get; private set; } = 0.3f;
    public float Tallness { get; private set; } = 1;
    public Ramp Growth { get; private set; } = new(1);
    public Ramp Opacity { get; private set; } = new(1, 1, 1, 0);
    public ColorRamp Colors { get; private set; } = ColorRamp.White;
    public Spread Tilt { get; private set; }
    public Spread Spin { get; private set; }

    /// <summary>Turns a second about its long axis, as a tossed coin does.</summary>
    public float Flip { get; private set; }
    public Facing Facing { get; private set; }
    public float Stretch { get; private set; } = 1;

    /// <summary>0 covers what is behind it, 1 only adds light.</summary>
    public float Glow { get; private set; }

    /// <summary>Drawn this much nearer the camera, so that a flash inside a body still shows.</summary>
    public float Lift { get; private set; }

    /// <summary>Nothing but the opening burst is ever born.</summary>
    public bool IsOneShot => Period <= 0 && Rate.IsZero && PerDistance <= 0;
}
