namespace Pinemoor.Enemies;

// TODO: dragging, attacking and rebirth.
public abstract class AHumanoidTrapController : EnemyController
{
    public bool IsNoHurt { get; set; }

    public void SetWithoutTrap(
        SummonGenerator summonGenerator,
        float Hp,
        float damage,
        int attackTime,
        bool isUpgrade
    ) => throw new NotImplementedException();
}
