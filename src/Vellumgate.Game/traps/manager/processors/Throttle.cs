namespace Pinemoor.Traps;

/// <summary>Lets something happen at most once in so many seconds of game time, the first time at once.</summary>
public struct Throttle
{
    private float? lastPass;

    public bool TryPass(float seconds)
    {
        if (Clock.Time < lastPass + seconds)
            return false;
        lastPass = Clock.Time;
        return true;
    }
}
