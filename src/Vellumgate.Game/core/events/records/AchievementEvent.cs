/*
 * Groups records for the typed bus: signals reach listeners that take no argument, while CheckTrap
 * and GetCrabStick hand their value over inside the record.
 */
namespace Pinemoor.Gameplay.Base.Events;

/// <summary>Moments that achievements can count.</summary>
public struct AchievementEvent
{
    public record struct CheckLevel : ISignal;

    public record struct CheckEnemy : ISignal;

    public record struct CheckTrap(int trapID) : IMessage;

    public record struct RegistDragon : ISignal;

    public record struct InterruptDragon : ISignal;

    public record struct PlaceTrap : ISignal;

    public record struct GetCrabStick(EnemyController enemyController) : IMessage;
}
