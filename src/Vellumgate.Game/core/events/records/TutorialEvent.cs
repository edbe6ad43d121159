/*
 * Declares the messages that mark progress in the tutorials, as nested record structs. Those that
 * only tell that something happened implement ISignal, and those with data implement IMessage.
 * None has an Ask method, so a sender gets no result back and learns of an outcome only through
 * some other message or state.
 */
namespace Pinemoor.Gameplay.Base.Events;

/// <summary>Steps of the tutorials.</summary>
public struct TutorialEvent
{
    public record struct SetTrapOperationActive(bool active, OperatorMaskEnum op) : IMessage;

    public record struct NewEnemy(int round, int index, EnemyController enemyController) : IMessage;

    public record struct KillEnemy(int count) : IMessage;

    public record struct RemoveGuineapig : ISignal;

    public record struct RoundClear(int round) : IMessage;

    public record struct NextWaveStart(int round) : IMessage;

    public record struct ShowTutorialPropTip(int propID) : IMessage;

    public record struct HideTutorialPropTip : ISignal;

    public record struct ShowPropUnlockEffect(int propID, bool isReady) : IMessage;

    public record struct GenerateFirstBuffEnemy : ISignal;

    public record struct ShowTarget : ISignal;

    public record struct OnCancelCreateTrap(TrapInfo trapInfo) : IMessage;

    public record struct OnOperateTrap : ISignal;

    public record struct OnStep(int stepID) : IMessage;

    public record struct OnTipReappear(int tipType, int tipReappearCount) : IMessage;

    public record struct OnSkipOpening : ISignal;

    public record struct OnTimelineStep(string sceneName, bool isSkip) : IMessage;

    public record struct SetNextWaveBtnProgressFill : ISignal;

    public record struct SetNextWaveBtnProgressRecorvery : ISignal;

    /// <summary>
    /// Carries just the ID, where NewEnemy hands over the controller, so a listener that needs the
    /// controller here must have kept it or look it up.
    /// </summary>
    public record struct EndNewEnemyShow(int enemyID) : IMessage;

    public record struct GenerateOver : ISignal;
}
