namespace Pinemoor.Enemies;

// TODO: the rest of what a boss's nodes share.
public sealed class BossBlackboardData : BT.ABlackboardData
{
    public BossCommonConfig? BossConfig { get; set; }
}
