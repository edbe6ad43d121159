/*
 * Keeps the engine's loose bodies and a Jitter world in agreement. In a step, each piece's pose
 * and velocity go into its rigid body and nearby scenery is copied in as static; then the world is
 * stepped, the results are written back, and only after that are contact listeners told. Between
 * steps the engine's state is the one that counts. Pieces without a usable collider stay out of
 * the world and fall by plain arithmetic. The world is made with the first rigid body, so a rigid
 * or scenery entry implies that it exists.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Simulation = Jitter2.World;

namespace Vellumgate.Engine.Physics;

/// <summary>
/// Simulates the few bodies that are not moved by script. The simulation holds only them and the scenery they have come near.
/// They pass through each other, since the pieces of a corpse all start on one spot.
/// </summary>
internal sealed class LooseBodies(PhysicsSystem system) : IBroadPhaseFilter, IDisposable
{
    private const float Gravity = -9.81f;
    private const float ContactMargin = 0.02f;
    private const float LookAhead = 0.1f;
    private const float SmallestHalf = 0.01f;

    private readonly List<Piece> pieces = [];
    private readonly Dictionary<Proxy, RigidBody> scenery = [];
    private readonly List<(PhysicsBody Body, Collider Other)> touches = [];
    private Simulation? simulation;

    /// <summary>
    /// Safe to repeat: enrolling a listed body or dropping an unlisted one changes nothing. The
    /// search ends at -1 when the body is absent.
    /// </summary>
    public void Set(PhysicsBody body, bool isLoose)
    {
        int index = pieces.Count - 1;
        while (index >= 0 && pieces[index].Body != body)
            index--;
        if (isLoose && index < 0)
            pieces.Add(new Piece(body));
        else if (!isLoose && index >= 0)
        {
            Withdraw(pieces[index]);
            pieces.RemoveAt(index);
        }
    }

    /// <summary>Drops the copy of a collider that has changed; it is made again when a body is near.</summary>
    public void Forget(Proxy proxy)
    {
        if (scenery.Count > 0 && scenery.Remove(proxy, out var copy))
            simulation!.Remove(copy);
    }

    public void Step(float seconds)
    {
        if (pieces.Count == 0)
            return;
        foreach (var piece in pieces)
            Prepare(piece, seconds);
        simulation?.Step(seconds, multiThread: false);
        foreach (var piece in pieces)
            Follow(piece);
        ReportTouches();
    }

    /// <summary>
    /// Differing motion types mean one loose piece and one static copy, so two pieces are turned
    /// away here.
    /// </summary>
    public bool Filter(IDynamicTreeProxy first, IDynamicTreeProxy second) =>
        first is Hull a
        && second is Hull b
        && a.RigidBody.MotionType != b.RigidBody.MotionType
        && system.Matrix.Meet(a.Object.Layer, b.Object.Layer);

    public void Dispose()
    {
        pieces.Clear();
        scenery.Clear();
        simulation?.Dispose();
        simulation = null;
    }

    private void Prepare(Piece piece, float seconds)
    {
        var body = piece.Body;
        // Written as a negated "less than" so that NaN, which fails every comparison, also resets
        // both velocities.
        if (!(body.Velocity.Length + body.AngularVelocity.Length < Solid.Horizon))
            body.Velocity = body.AngularVelocity = Vector3.Zero;
        piece.Proxy = body.Object.Get<Collider>()?.Proxy;
        // A body whose collider is missing, unplaced or a trigger leaves the simulation, and comes
        // back once it has a usable one.
        if (piece.Proxy is not { IsPlaced: true, IsTrigger: false } proxy)
        {
            Withdraw(piece);
            FallFreely(body, seconds);
            return;
        }

        var shape = WithFaces(proxy.Solid.Shape);
        var rigid = piece.Rigid ??= CreateRigid(proxy, shape, MotionType.Dynamic);
        var hull = (Hull)rigid.Shapes[0];
        hull.Shape = shape;
        float size = shape.Half.Length() + shape.Radius;
        // The inertia of a solid ball of mass 1: a size of 0.5 gives 0.4 * 0.25 = 0.1. The body's
        // own mass already divides its impulses, and pieces meet only static copies, so it is not
        // needed here.
        rigid.SetMassInertia(JSymmetricMatrix.Identity * (0.4f * size * size), 1);
        rigid.AffectedByGravity = body.UsesGravity;
        rigid.Restitution = Math.Clamp(body.Bounce, 0, 1);
        rigid.Friction = MathF.Max(body.Friction, 0);
        // Overwritten in every step, so that moves and velocities set by script since the last one
        // take effect.
        rigid.Position = proxy.Solid.Center;
        rigid.Orientation = proxy.Solid.Rotation;
        rigid.Velocity = body.Velocity.ToJitter();
        rigid.AngularVelocity = body.AngularVelocity.ToJitter();

        // The margin grows with speed so that scenery is present before the body reaches it: 10
        // units a second over 0.02 seconds gives 0.1 + 0.2 = 0.3.
        foreach (var near in Around(proxy, LookAhead + body.Velocity.Length * seconds))
        {
            if (IsScenery(near) && !scenery.ContainsKey(near))
                scenery[near] = CreateRigid(near, near.Solid.Shape, MotionType.Static);
        }
    }

    /// <summary>A round piece gets small flat faces to come to rest on; a true ball would roll about for ever.</summary>
    private static RoundedBox WithFaces(RoundedBox shape)
    {
        const float FlatShare = 0.4f;
        float flat = shape.Radius * FlatShare;
        // What the radius loses the half size gains, so the extent stays: a ball of radius 0.5
        // becomes half 0.2 and radius 0.3. The floor keeps flat shapes from having no thickness.
        return new RoundedBox(
            JVector.Max(shape.Half + new JVector(flat), new JVector(SmallestHalf)),
            shape.Radius - flat
        );
    }

    private static void FallFreely(PhysicsBody body, float seconds)
    {
        if (body.UsesGravity)
            body.Velocity += Vector3.Up * (Gravity * seconds);
        body.Transform.Position += body.Velocity * seconds;
    }

    private static void Follow(Piece piece)
    {
        // Without a rigid body the piece has already been moved by FallFreely.
        if (piece.Rigid is not { } rigid)
            return;
        var (body, transform) = (piece.Body, piece.Body.Transform);
        body.Velocity = rigid.Velocity.ToEngine();
        body.AngularVelocity = rigid.AngularVelocity.ToEngine();
        transform.Rotation = rigid.Orientation.ToEngine();
        // The rigid body sits at the collider's centre, not the object's origin, so the transform
        // shifts by the gap between the two centres. Rotation is set first because it moves the
        // transformed centre.
        transform.Position += rigid.Position.ToEngine() - transform.TransformPoint(piece.Proxy!.Collider.Center);
    }

    private void ReportTouches()
    {
        foreach (var piece in pieces)
        {
            if (piece.Rigid is null)
                continue;
            var proxy = piece.Proxy!;
            foreach (var near in Around(proxy, LookAhead))
            {
                if (IsScenery(near) && near.Solid.Overlaps(proxy.Solid, ContactMargin))
                    touches.Add((piece.Body, near.Collider));
            }
        }

        // Listeners put pieces back in their pools, so they are told after the walk.
        foreach (var (body, other) in touches)
        {
            // Caught for each call, so that one failing listener neither silences the rest nor
            // leaves old touches in the list.
            try
            {
                // Checked at the moment of telling, since an earlier listener may have removed or
                // switched off either side.
                if (body.Exists() && body.Object.IsActiveInHierarchy && other.Exists())
                    body.Object.Get<IContactListener>()?.ContactStayed(other);
            }
            catch (Exception fault)
            {
                Log.Exception(fault);
            }
        }
        touches.Clear();
    }

    private List<Proxy> Around(Proxy proxy, float margin)
    {
        system.Sync();
        var reach = proxy.Solid.Reach + new JVector(margin);
        return system.Near(
            new JBoundingBox(proxy.Solid.Center - reach, proxy.Solid.Center + reach),
            system.Matrix.MaskOf(proxy.Object.Layer)
        );
    }

    /// <summary>
    /// No body or a kinematic one counts as scenery; a collider of a loose body does not.
    /// </summary>
    private static bool IsScenery(Proxy proxy) => !proxy.IsTrigger && proxy.Body is not { IsKinematic: false };

    private RigidBody CreateRigid(Proxy proxy, RoundedBox shape, MotionType motion)
    {
        simulation ??= new Simulation
        {
            Gravity = new JVector(0, Gravity, 0),
            BroadPhaseFilter = this,
            AllowDeactivation = false,
        };
        var rigid = simulation.CreateRigidBody();
        rigid.Position = proxy.Solid.Center;
        rigid.Orientation = proxy.Solid.Rotation;
        rigid.MotionType = motion;
        rigid.Damping = (0.002f, 0.04f);
        // The mass is left alone here; Prepare sets it for dynamic bodies before each simulation
        // step.
        rigid.AddShape(new Hull(proxy.Object) { Shape = shape }, MassInertiaUpdateMode.Preserve);
        return rigid;
    }

    private void Withdraw(Piece piece)
    {
        if (piece.Rigid is not null)
            simulation!.Remove(piece.Rigid);
        piece.Rigid = null;
    }

    private sealed class Piece(PhysicsBody body)
    {
        public readonly PhysicsBody Body = body;
        /// <summary>
        /// Renewed by each Prepare, and not null while Rigid is set.
        /// </summary>
        public Proxy? Proxy;
        public RigidBody? Rigid;
    }

    private sealed class Hull(SceneObject owner) : RigidBodyShape
    {
        public readonly SceneObject Object = owner;
        public RoundedBox Shape;

        public override void SupportMap(in JVector direction, out JVector result) =>
            Shape.SupportMap(direction, out result);

        /// <summary>
        /// The shape is centred on its own origin, which lets the rigid body's position stand for
        /// the solid's centre.
        /// </summary>
        public override void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
