namespace Pinemoor.Views;

// TODO: the boss's health bar.
public sealed class BossHPView : Component
{
    public void SetTargetBoss(EnemyController boss) => throw new NotImplementedException();
}
