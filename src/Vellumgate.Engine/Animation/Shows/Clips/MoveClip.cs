/*
 * Moves an object during a clip from the pose it has on entry to one written as a short phrase.
 * Move.Read parses the phrase, Mover.Enter records the start pose and looks up the mark, and
 * Mover.Step writes the pose. Step works from Progress and the recorded start, not from the last
 * frame's pose, so errors do not add up from frame to frame.
 */
namespace Vellumgate.Engine.Animation;

/// <summary>Takes the bound object from wherever it is to a pose, and leaves it there.</summary>
public sealed class MoveClip : ShowClip
{
    [Shorthand]
    public Move Move { get; set; } = new();

    public override bool RunsWhenSkipped => true;

    public override ClipBehaviour CreatePlayable(Director director) => new Mover(Move);

    private sealed class Mover(Move move) : SpanBehaviour
    {
        private Transform? moved;
        private Vector3 startPlace,
            startScale;
        private Quaternion startTurn;
        private Transform? mark;

        protected override void Enter(object? bound)
        {
            // Without a transform nothing is recorded, and Step then does nothing.
            if ((moved = Director.As<Transform>(bound)) is null)
                return;
            (startPlace, startTurn, startScale) = (moved.LocalPosition, moved.LocalRotation, moved.LocalScale);
            mark = Director.Seek(move.Mark)?.Transform;
        }

        protected override void Step()
        {
            if (!moved.Exists())
                return;
            // At the end t is exactly 1, whatever the easing gives. The hop uses Progress, not t:
            // 'hop 2' adds 1.5 at a quarter, 2 at half and 0 at the end.
            var t = Progress < 1 ? move.Ease.Apply(Progress) : 1;
            var (place, turn) = (move.Place, move.Turn);
            // Read at each step, so a moving mark is followed. It overrides 'at' and 'turn', and
            // its world pose is converted to the parent's space because local values are written
            // below.
            if (mark.Exists())
            {
                place = moved.Parent?.InverseTransformPoint(mark.Position) ?? mark.Position;
                turn = (moved.Parent?.Rotation.Inverse ?? Quaternion.Identity) * mark.Rotation;
            }

            // Only what the clip names is written, so that overlapping clips can share an object.
            if (place is not null || move.Shift != Vector3.Zero || move.Hop != 0)
                moved.LocalPosition =
                    Vector3.LerpUnclamped(startPlace, (place ?? startPlace) + move.Shift, t)
                    + Vector3.Up * (move.Hop * 4 * Progress * (1 - Progress));
            // The spin is scaled as angles before it becomes a rotation, so '0 360 0' makes a full
            // turn; as an end rotation it would equal no turn at all.
            if (turn is not null || move.Spin != Vector3.Zero)
                moved.LocalRotation =
                    Quaternion.SlerpUnclamped(startTurn, turn ?? startTurn, t) * Quaternion.Euler(move.Spin * t);
            if (move.Scale is { } scale)
                moved.LocalScale = Vector3.LerpUnclamped(startScale, scale, t);
        }
    }
}

/// <summary>Where a move clip ends: <c>at 0 1 0 turn 0 90 0 scale 2 by 0 0 1 spin 0 360 0 hop 2 to Mark out</c>.</summary>
public sealed class Move : IContentValue<Move>
{
    /// <summary>
    /// Null means not written, which Step must tell from a written zero. 'at 0 1 0 by 0 0 1' ends
    /// at 0 1 1, while 'by' alone counts from the start place.
    /// </summary>
    public Vector3? Place { get; private set; }
    public Quaternion? Turn { get; private set; }
    public Vector3? Scale { get; private set; }
    public Vector3 Shift { get; private set; }
    public Vector3 Spin { get; private set; }

    /// <summary>The height of the arc on the way.</summary>
    public float Hop { get; private set; }

    /// <summary>The path of an object whose place and turn it takes.</summary>
    public string Mark { get; private set; } = "";
    internal Easing Ease { get; private set; }

    /// <summary>
    /// Each keyword takes the words that follow it, so settings may come in any order and a
    /// repeated one replaces the earlier. A word that is no keyword is read as an easing.
    /// </summary>
    public static Move Read(ContentNode node) => Phrase.Read(node, words =>
        {
            var move = new Move();
            while (words.TryNext(out var word))
            {
                switch (word)
                {
                    case "at":
                        move.Place = words.Vector();
                        break;
                    case "turn":
                        move.Turn = Quaternion.Euler(words.Vector());
                        break;
                    case "scale":
                        move.Scale = words.Vector();
                        break;
                    case "by":
                        move.Shift = words.Vector();
                        break;
                    case "spin":
                        move.Spin = words.Vector();
                        break;
                    case "hop":
                        move.Hop = words.Number();
                        break;
                    case "to":
                        move.Mark = words.Next();
                        break;
                    default:
                        move.Ease = Phrase.Choice<Easing>(word);
                        break;
                }
            }
            return move;
        });
}
