namespace Pinemoor.Run;

// TODO: adventure events. Until then none can have started a battle.
public sealed partial class AdvManager : TMonoSingleton<AdvManager>
{
    public void CheckFinishBattle() { }
}
