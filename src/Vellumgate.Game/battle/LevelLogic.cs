namespace Pinemoor.Battle;

// TODO: the battle itself; its set-up seeds these streams, in this order.
public sealed partial class LevelLogic
{
    public Random _enemyRandom = null!;
    public Random _enemySelectRandom = null!;
    public Random _cardRandom = null!;
    public Random _battleRandom = null!;
    public Random _rewardRandom = null!;
}
