/*
 * Each run of this passive skill pays out DropCoinCount coins through LevelLogic, in a single
 * instant clip that calls Drop once.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_DropCoinConfig : PassiveSkillConfigBase
{
    public int DropCoinCount = 1;
}

/// <summary>Pays the player.</summary>
public sealed class EnemySkill_DropCoin : TPassiveSkill<EnemySkill_DropCoinConfig>
{
    protected override void OnInit()
    {
        base.OnInit();
        Script(null, Instant(Drop));
    }

    private void Drop() => LevelLogic.Current.GetCoin(Config.DropCoinCount);
}
