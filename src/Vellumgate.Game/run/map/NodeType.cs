/*
 * Lists node kinds from 1, so an unset kind matches none.
 */
namespace Pinemoor.Run;

public enum NodeType
{
    Enemy = 1,
    Elite,
    Shop,
    Rest,
    Random,
    Boss,
    GetAffix,
    CopyAffixCard,
    Treasure,
}
