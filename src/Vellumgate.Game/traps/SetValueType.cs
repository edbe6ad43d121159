/*
 * Tells apart replacing a value, multiplying it and adding to it.
 */
namespace Pinemoor.Traps;

public enum SetValueType
{
    Equal,
    Mul,
    Add,
}
