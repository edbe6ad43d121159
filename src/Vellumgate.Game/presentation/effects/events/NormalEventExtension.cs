/*
 * Switches the object of the first entry with the given number to that entry's IsActive; an
 * unknown number or an object that is gone changes nothing.
 */
namespace Pinemoor.Presentation;

/// <summary>Lets a model's clips switch objects by number.</summary>
public sealed class NormalEventExtension : Component
{
    [Shorthand]
    public GameobjectEvent[] GameobjectEvents = [];

    public void SetActive(int localID)
    {
        if (Array.Find(GameobjectEvents, candidate => candidate.LocalEventID == localID) is { } chosen)
            chosen.Object.IfExists()?.SetActive(chosen.IsActive);
    }
}

public sealed class GameobjectEvent
{
    public int LocalEventID;
    public SceneObject? Object;
    public bool IsActive;
}
