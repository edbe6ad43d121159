/*
 * In one instant clip BuffItem.Scatter produces the coins and passes each to Launch, which queues
 * and throws it. All piggy banks share one static queue, oldest coin first.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_PiggyBankConfig : PassiveSkillConfigBase
{
    public int CoinCount = 4;
    public string CoinPath = "";
    public float Velocity;
    public float CoinHealth = 100;

    /// <summary>Over all piggy banks; a new coin pushes out the oldest.</summary>
    public int MaxCoin = 10;
    public float Angle = 60;
    public ShieldBuff.Data ShieldData;
}

/// <summary>Bursts into coins that shield the enemies who pick them up.</summary>
public sealed class EnemySkill_PiggyBank : TPassiveSkill<EnemySkill_PiggyBankConfig>
{
    private static readonly List<BuffItem> s_coinQueue = [];

    protected override void OnInit()
    {
        base.OnInit();
        Script(
            null,
            Instant(() => BuffItem.Scatter(Config.CoinPath, human.Top, Config.CoinCount, Config.Angle, Launch))
        );
    }

    private void Launch(BuffItem coin, Vector3 direction)
    {
        // With MaxCoin at 10 and ten coins queued, the oldest leaves before the new one joins, so
        // the count stays at ten.
        if (s_coinQueue.Count >= Config.MaxCoin && s_coinQueue is [var oldest, ..])
        {
            s_coinQueue.RemoveAt(0);
            oldest.IfExists()?.Clear();
        }
        s_coinQueue.Add(coin);
        coin.CurrHP = Config.CoinHealth;
        coin.Init(direction * Config.Velocity, new ShieldBuff(Config.ShieldData));
        // A coin that is destroyed for another reason must leave the queue too, or it would go on
        // taking up a place under MaxCoin.
        coin.Object.Add<DestroyDelegator>().Callback = () => s_coinQueue.Remove(coin);
    }
}
