namespace Pinemoor.Enemies;

// TODO: dragging, attacking and rebirth.
public abstract class AHumanoidTrapController : EnemyController
{
    public bool IsNoHurt { get; set; }
}
