namespace Pinemoor.Battle;

// TODO: hold the level's data, and answer from its terrain text and its rounds. Until then there never is any.
public sealed partial class CreatorManager : TMonoSingleton<CreatorManager>
{
    public bool CheckMapExist() => false;

    public bool CheckEnemyExist() => false;
}
