namespace Pinemoor.Shell;

public sealed partial class MainSceneController
{
    /// <summary>A virtual camera as it once stood.</summary>
    public record struct CMStatePack(Vector3 position, Quaternion rotation, Vector3 followOffset, Vector3 trackOffset)
    {
        public void SetInfo(VirtualCamera cmvc) =>
            this = new(cmvc.Transform.Position, cmvc.Transform.Rotation, cmvc.FollowOffset, cmvc.AimOffset);

        /// <summary>Also switches it off and on, which puts it first among cameras of its priority.</summary>
        public readonly void SetCMState(VirtualCamera cmvc)
        {
            cmvc.IsEnabled = false;
            cmvc.Transform.SetPose(position, rotation);
            (cmvc.FollowOffset, cmvc.AimOffset) = (followOffset, trackOffset);
            cmvc.IsEnabled = true;
        }
    }
}
