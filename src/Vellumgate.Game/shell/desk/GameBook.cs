/*
 * Keeps the scene nodes of one book and moves, hides or reparents them while the controller's
 * shows run. The constructor records the fail figure's pose and the animator's graph, and the
 * reset methods later put exactly those values back, so it must run before a show has changed
 * either. The book and its fail figure take turns: one method shows the figure and hides the book,
 * and another reverses that.
 */
namespace Pinemoor.Shell;

public sealed partial class MainSceneController
{
    /// <summary>One of the two books, and the figure that takes its place after a lost run.</summary>
    public sealed class GameBook
    {
        private readonly Transform mainBookNode;
        private readonly Transform bookFail;
        private readonly Vector3 bookInitialPos;
        private readonly Quaternion bookRotation;
        private readonly StateGraph? rac;

        public GameBook(Transform mainBookNode, Transform bookFail)
        {
            (this.mainBookNode, this.bookFail) = (mainBookNode, bookFail);
            bookFail.Object.SetActive(false);
            (bookInitialPos, bookRotation) = (bookFail.Position, bookFail.Rotation);
            // Kept because ClearUsingRAC sets the animator's graph to null, and ResetStoredRAC has
            // only this reference to restore it from.
            rac = GetAnimator().Graph;
        }

        public Animator GetAnimator() => mainBookNode.Object.Get<Animator>()!;

        public void ResetMainBookLocal() =>
            (mainBookNode.LocalPosition, mainBookNode.LocalRotation) = (Vector3.Zero, Quaternion.Identity);

        public void SetMainBookParent(Transform? parent) => mainBookNode.SetParent(parent);

        public void SetMainBookShowState(bool isShow) => mainBookNode.Object.SetActive(isShow);

        public void SetBookToPoint(Vector3 position, Quaternion rotation) => mainBookNode.SetPose(position, rotation);

        public void SetFailShowState()
        {
            SetMainBookShowState(false);
            bookFail.Object.SetActive(true);
        }

        public void ResutnPreStartStateBook()
        {
            SetMainBookShowState(true);
            bookFail.Object.SetActive(false);
            // Back to the pose read in the constructor, so each lost run finds the figure in the
            // same place.
            bookFail.SetPose(bookInitialPos, bookRotation);
        }

        public void ClearUsingRAC() => GetAnimator().Graph = null;

        public void ResetStoredRAC() => GetAnimator().Graph = rac;
    }
}
