namespace Pinemoor.Traps;

// TODO: launches a stone ball.
public sealed class Pinball : TrapBase
{
    public void RecycleBullet(PinballBullet bullet) => throw new NotImplementedException();
}

public sealed class TrapInfo_Pinball : TrapinfoConfigBase
{
    /// <summary>The shares by which the first push raises a ball's damage and speed.</summary>
    public float DamageIncreaseRate,
        VelocityIncreaseRate;
}
