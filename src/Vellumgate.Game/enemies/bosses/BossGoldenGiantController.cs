namespace Pinemoor.Enemies;

/// <summary>Keeps the pace of its stride whatever speed its row gives it.</summary>
public sealed class BossGoldenGiantController : BossBasicController
{
    protected override void OnInit()
    {
        base.OnInit();
        animator.SetBaseMoveSpeed(moveSpeedBase, 1);
    }
}
