/*
 * Names the kinds of battle; the music treats Boss like Elite.
 */
namespace Pinemoor.Battle;

public enum BattleType
{
    Normal,
    Elite,
    Boss,
}
