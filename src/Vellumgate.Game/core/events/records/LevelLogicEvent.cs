namespace Pinemoor.Gameplay.Base.Events;

/// <summary>The flow of a battle.</summary>
public struct LevelLogicEvent
{
    public record struct StartLevel : ISignal;

    public record struct GameOver(SettlementResult result) : IMessage;

    public record struct DeactiveStartPoint : ISignal;

    /// <summary>The number of waiting enemies of one kind changes by <c>count</c>.</summary>
    public record struct AddEnemy(int id, int count) : IMessage;

    public record struct NextRound(int round) : IMessage;

    public record struct InitEnemy(int enemyId, EnemyController enemyController) : IMessage;

    public record struct GameExit : ISignal;

    /// <summary><c>candy</c> is what is left.</summary>
    public record struct LoseCandy(int candy) : IMessage;

    public record struct CoinChanged(int currCoin) : IMessage;

    public record struct LoseCandyWidthID(int enemyID) : IMessage;

    public record struct QueryHelperPos(int index) : IEvent<QueryHelperPos.Result>
    {
        public record struct Result(Transform? transform) : IEventResult;

        public readonly List<Result> Ask() => Bus.AskAll<QueryHelperPos, Result>(this);
    }

    public record struct EnemyTotalCountChanged(int deltaCount) : IMessage;

    public record struct OnSettleRecycleTrapReward(int operation, Vector2 coinsPos, int coinReward, int trapCount)
        : IMessage;

    public record struct OnGoNextWaveRealStart : ISignal;

    /// <summary>The seal has finished breaking; deal the cards.</summary>
    public record struct ToDrawCard : ISignal;

    public record struct LevelWin : ISignal;

    /// <summary>The hand view has finished showing a redrawn hand.</summary>
    public record struct AfterDrawCard : ISignal;
}
