/*
 * Names the four states of a map node, numbered from zero.
 */
namespace Pinemoor.Run;

public enum NodeState
{
    IsLock,
    IsOpen,
    IsPass,
    IsFocus,
}
