namespace BT;

/// <summary>The record that every unit has. Its controls write requests here, and its nodes carry them out.</summary>
public sealed class InternalBlackboardData : ABlackboardData
{
    // The unit and its parts.
    public BehaviorTree BehaviorTree = null!;
    public EnemyController EnemyController = null!;
    public FrameMovement FrameMovement = null!;
    public List<EffectBase> EffectList = [];
}
