namespace Pinemoor.Battle;

public enum PlayState
{
    /// <summary>Before the battle is prepared, and after it is cleared.</summary>
    Over = -1,

    /// <summary>Won or lost, but still on screen.</summary>
    PreOver,

    /// <summary>The player may lay traps, and has not started yet.</summary>
    Prepare,

    /// <summary>Started; the rounds begin in the next frame.</summary>
    PreWork,
    Work,
}

public static class PlayStateExt
{
    extension(PlayState state)
    {
        public bool IsOver => state < PlayState.Prepare;
        public bool IsPreOver => state == PlayState.PreOver;
        public bool IsPrepare => state == PlayState.Prepare;
        public bool IsPreWork => state >= PlayState.PreWork;
        public bool IsWorking => state == PlayState.Work;
    }
}
