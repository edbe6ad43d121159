namespace Pinemoor.Battle;

// TODO: starting, pausing and clearing a battle.
public sealed partial class LevelManager : TMonoSingleton<LevelManager>
{
    public bool IsInGame { get; set; }

    public LevelLogic? Logic { get; set; }
}
