namespace Pinemoor.Enemies;

public sealed class EnemySkill_ThrowCoinConfig : EnemySkillConfigBase
{
    /// <summary>The upper end is left out.</summary>
    public Vector2Int CoinCount = new(10, 15);
    public int ThrowRange = 3;
    public float CoinHealth = 100;
    public string CoinPath = "Prefabs/Enemies/Items/Coin";
    public ShieldBuff.Data ShieldData;
}

/// <summary>Strews the road around it with coins that shield the enemies who pick them up.</summary>
public sealed class EnemySkill_ThrowCoin : TEnemySkill<EnemySkill_ThrowCoinConfig>
{
    private Transform Hand = null!;

    public override void Start() => Hand = Limb("Hand");

    /// <summary>A unit that is already shielded leaves the coin lying.</summary>
    public bool AddBuff(EnemyController ctrl) => ctrl.buffController.AddBuff(new ShieldBuff(Config.ShieldData));

    protected override void OnInit() => Script(Timed(3), Timed(1, "ThrowCoin").At(0.17f, throwCoin), Timed(1.5f));

    protected override void OnStartWork()
    {
        base.OnStartWork();
        PlayAnimation("Idle", -1);
    }

    private void throwCoin()
    {
        UnitSound.Play(AudioType.monster_skill_coin);
        var own = Ground.CellAt(Position);
        var coinCount = Draw(Config.CoinCount.X, Config.CoinCount.Y);
        List<Vector2Int> coinPos = [];
        for (var i = 0; i < 2 * Config.CoinCount.Y && coinPos.Count < coinCount; i++)
            if (
                own + new Vector2Int(Offset(), Offset()) is var cell
                && cell != own
                && SkillField.IsRoad(cell)
                && !coinPos.Contains(cell)
            )
                coinPos.Add(cell);
        foreach (var cell in coinPos)
            SkillField.Spawn<Transform>(Config.CoinPath, Hand.Position, SkillField.EnemyRoot, coin => Toss(coin, cell));

        int Offset() => Draw(-Config.ThrowRange, Config.ThrowRange + 1);
    }

    /// <summary>A coin whose thrower has gone stays where it was made, unthrown, until its time is up.</summary>
    private void Toss(Transform coin, Vector2Int cell)
    {
        if (!human.Exists())
            return;
        coin.Get<IThrowable>()?.Throw(Hand.Position, SkillField.TopOf(cell));
        if (coin.Get<BuffCoin>() is { } shield)
            (shield.AddBuffCallback, shield.CurrHP) = (AddBuff, Config.CoinHealth);
    }
}
