/*
 * Throws six catalogue pieces with a single explosion and reports how high, how fast and how far
 * apart they end up. Build fills the list and then calls Gather, which sets whatever the list
 * holds in a ring. Act either gathers again or marks the step and throws. Stepped stays silent
 * until a throw, then reports from that step on.
 */
namespace Vellumgate.Dev;

/// <summary>Six of the pieces that fly off a beaten unit, thrown apart by one impulse from below their middle.</summary>
internal sealed class PieceScene : MotionScene
{
    private static readonly string[] Addresses =
    [
        "Pieces/Eye",
        "Pieces/Boot",
        "Pieces/Horn",
        "Pieces/Sweet",
        "Pieces/MouseCrumb",
        "Pieces/CarpCrumb",
    ];

    private readonly List<PhysicsBody> pieces = [];
    /// <summary>
    /// Only its sign is read: -1 while the pieces lie gathered, 0 once they are thrown.
    /// </summary>
    private int thrown = -1;
    private bool rested;

    public override float HeadlessSeconds => 7;

    protected override string Title => "Pieces thrown by one impulse";

    protected override (Key Key, string What)[] Keys => [(Key.Space, "throw them"), (Key.R, "gather them again")];

    protected override string Status =>
        string.Join(
            "\n",
            pieces.Select(piece =>
                $"{piece.Object.Name, -18} height {Height(piece):0.00}  speed {piece.Velocity.Length:0.00}"
            )
        );

    protected override void Build()
    {
        Floor();
        Look(new Vector3(-1.5f, 6, -8), new Vector3(-1.5f, 0.3f, 0));
        foreach (string address in Addresses)
        {
            var piece = Catalogue.Require<SceneObject>(address).Instantiate();
            piece.Name = address.Split('/')[^1];
            pieces.Add(piece.Require<PhysicsBody>());
        }
        Gather();
    }

    protected override void Act(Key key)
    {
        if (key == Key.R)
        {
            Gather();
            return;
        }
        Mark();
        (thrown, rested) = (0, false);
        foreach (var piece in pieces)
            piece.AddExplosion(3, new Vector3(0, -0.25f, 0), 0);
    }

    protected override void Stepped()
    {
        if (thrown < 0)
            return;
        // Act runs before Stepped in the same fixed step, so the first report comes at step 0 and
        // the next at 30 and 60.
        if (Step % 30 == 0)
            Say(
                string.Join("  ", pieces.Select(piece => $"{Height(piece):0.00}/{piece.Velocity.Length:0.00}"))
                    + "  (height/speed)"
            );
        // The wait of 30 steps keeps low speeds around the throw from passing for rest, and rested
        // lets the line come once a throw.
        if (!rested && Step > 30 && pieces.TrueForAll(piece => piece.Velocity.Length < 0.01f))
        {
            rested = true;
            var spread = pieces.Max(a => pieces.Max(b => Vector3.Distance(a.Transform.Position, b.Transform.Position)));
            Say($"all at rest, {spread:0.00} m apart at most");
        }
    }

    private static float Height(PhysicsBody piece) => piece.Object.Require<Collider>().Bounds.Center.Y;

    private void Gather()
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            // Six pieces stand 60 degrees apart at radius 0.25: piece 0 at z 0.25, piece 3
            // opposite it at z -0.25.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / pieces.Count);
            pieces[i].Transform.SetPose(new Vector3(sin * 0.25f, 0.1f, cos * 0.25f), Quaternion.Identity);
            // Without this, speed left from the last throw would carry the pieces out of the ring.
            pieces[i].Velocity = pieces[i].AngularVelocity = Vector3.Zero;
        }
        thrown = -1;
    }
}
