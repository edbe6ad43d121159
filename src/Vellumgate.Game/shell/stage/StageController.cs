/*
 * Shows an enemy in three steps driven by bus events. EnemyShowStart puts it on the stand and
 * sends the camera there, EnemyShowCameraDone raises the block and starts the spin, and
 * EnemyShowEnd returns the enemy to its former position and parent. Started must run first,
 * because it reads the poses that the steps use. The tweens run on unscaled time, so a changed
 * time scale does not affect them.
 */
namespace Pinemoor.Shell;

/// <summary>Borrows an enemy from the field, turns it slowly on a pedestal, and puts it back.</summary>
public sealed class StageController : Component
{
    private const float BlockRise = 0.7f;
    private const float RiseSeconds = 0.1f;
    private const float CameraSeconds = 0.5f;
    private const float TurnSeconds = 20;

    /// <summary>Raises the block once the camera has arrived.</summary>
    public bool EnemyMoveFlag = true;

    private readonly Subscriptions subscriptions = new();
    private Vector3 CameraPosition,
        EnemyPosition,
        BlockRootTargetPosition,
        BlockRootNormalPosition;
    private Quaternion CameraRotation,
        EnemyRotation;
    private Transform BlockRoot = null!;
    private PositionPacket EnemyPacket;
    private Transform? PresentEnemy;
    private EnemyController? PresentEnemyController;
    private Tween? EnemyTween;

    public void StageShow(UIEvent.EnemyShowStart show)
    {
        if (!show.controller.Exists())
            return;
        PresentEnemyController = show.controller;
        // Its own component must not work while it is on show; StageResume switches it on again.
        PresentEnemyController.IsEnabled = false;
        PresentEnemy = PresentEnemyController.Transform;
        // Position and parent are noted before the next two lines overwrite them.
        EnemyPacket = new(PresentEnemy.Position, PresentEnemy.Parent, EnemyRotation);
        PresentEnemy.SetPose(EnemyPosition, EnemyRotation);
        // As a child of the block, the enemy rises with it.
        PresentEnemy.SetParent(BlockRoot);
        CameraController.Instance.Init<FocusCamera>(CameraPosition, CameraRotation, CameraSeconds);
        CameraController.Instance.Use<FocusCamera>();
        // Subscribed for this show alone, and taken off again in StageResume.
        Bus.On<UIEvent.EnemyShowCameraDone>(CameraDone);
    }

    public void CameraDone()
    {
        if (EnemyMoveFlag)
            BlockRoot
                .DoTranslate(BlockRootTargetPosition, RiseSeconds, TweenMode.Custom)
                .SetIsUnscaleTime()
                .SetCustomCurve("EnemyImageAppear");
        // The spin also ends when its enemy is destroyed, and the tween is then soon somebody else's.
        EnemyTween = PresentEnemy
            .IfExists()
            ?.DoRotation(-360, Vector3.Up, TurnSeconds, OnCompleted: () => EnemyTween = null)
            .SetLoopTimes(Tween.Endless)
            .SetIsUnscaleTime();
    }

    public void StageResume()
    {
        // Nothing has been borrowed yet.
        if (PresentEnemyController is null)
            return;
        CameraController.Instance.Use<LevelCamera>();
        // The enemy may have been destroyed on the pedestal; camera, block and spin are reset all
        // the same.
        if (PresentEnemy.Exists())
        {
            PresentEnemy.SetPose(EnemyPacket.pos, EnemyPacket.rotation);
            PresentEnemy.SetParent(EnemyPacket.parent);
            PresentEnemyController.IsEnabled = true;
        }
        BlockRoot.Position = BlockRootNormalPosition;
        Bus.Off<UIEvent.EnemyShowCameraDone>(CameraDone);
        EnemyTween?.Stop();
        EnemyTween = null;
    }

    protected override void Started()
    {
        BlockRoot = Object.Find("BlockRoot")!.Transform;
        var camera = Object.Find("Camera")!;
        (CameraPosition, CameraRotation) = (camera.Transform.Position, camera.Transform.Rotation);
        // This object just marks the pose for FocusCamera, so it is switched off once read.
        camera.SetActive(false);
        var stand = Object.Find("BlockRoot/EnemyPosition")!.Transform;
        (EnemyPosition, EnemyRotation) = (stand.Position, stand.Rotation);
        // The rise is in the block's own space, so a block scaled by 2 goes up 1.4 in the world.
        // It is worked out here, while the block is at rest.
        BlockRootTargetPosition = BlockRoot.TransformPoint(Vector3.Up * BlockRise);
        BlockRootNormalPosition = BlockRoot.Position;
        subscriptions.On<UIEvent.EnemyShowStart>(StageShow).On<UIEvent.EnemyShowEnd>(StageResume);
    }

    protected override void Disabled() => subscriptions.Clear();

    private readonly record struct PositionPacket(Vector3 pos, Transform? parent, Quaternion rotation);
}
