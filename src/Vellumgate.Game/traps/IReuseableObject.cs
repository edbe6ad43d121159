namespace Pinemoor.Traps;

/// <summary>A pooled object, which has a new id each time it is used.</summary>
public interface IReuseableObject
{
    int GetID();
}
