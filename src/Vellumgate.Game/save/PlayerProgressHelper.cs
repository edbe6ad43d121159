namespace Pinemoor.Save;

// TODO: moving the player through a run.
public sealed partial class PlayerProgressHelper : TMonoSingleton<PlayerProgressHelper>
{
    public int Chapter = 1;
}
