/*
 * Two messages about the trap laboratory: entering it by a named entrance, and unlocking a trap
 * with its payment.
 */
namespace Pinemoor.Gameplay.Base.Events;

/// <summary>The trap laboratory.</summary>
public struct TrapLabEvent
{
    public record struct TrapLab_Enter(string entrance) : IMessage;

    public record struct TrapLab_UnLock(string trap_id, int pay_type, float coin_num) : IMessage;
}
