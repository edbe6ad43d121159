/*
 * Collects the places of enemies that died by exploding within range and raises units there.
 * ProcessEnemyDeath fills the queue, TriggerCondition is false while it is empty, and
 * ForwardStateEnter empties it in one go, oldest first. Each unit gets its health and damage in
 * Arm, which is handed to the generator as a callback.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_SummonTower : TrapinfoConfigBase
{
    public int EnemyID;
    public float Range = 2.5f;

    /// <summary>For each totem placed in this battle.</summary>
    public float AddDamage = 1;

    public override float GetDamage(CardBase? cardInfo) =>
        Damage
        + (IsBattleRunning ? AddDamage * TrapManager.Instance.CheckTotemRecord(TotemRecordType.PlaceTotem, 0) : 0);
}

/// <summary>Remembers where enemies fell around it, and raises a bomb man there when the next one comes.</summary>
public sealed class SummonTower : ATower<TrapInfo_SummonTower>
{
    private const int SummonEffect = 1136;
    private const float GraveEffectSize = 0.5f;
    private const float Scatter = 0.5f;

    private readonly Queue<Vector3> summonPos = [];

    protected override float Radius => Config.Range;

    public void ProcessEnemyDeath(EnemyController enemy, EnemyDeathStyle deathStyle)
    {
        var grave = enemy.Transform.Position;
        if (deathStyle == EnemyDeathStyle.Explode && (grave - Transform.Position).Flat.Length <= Radius)
            summonPos.Enqueue(grave.WithY(GroundHeight));
    }

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        // The cast drops the fraction, so a product of 2.9 raises two units for each grave; below
        // 1 the graves are used up with no unit raised.
        var count = (int)TrapManager.Instance.ProductOf(TrapAdditionalRelative.SummonMultiple, TrapManager.AllTraps);
        while (summonPos.TryDequeue(out var grave))
        {
            // The first unit stands on the grave itself; further ones are moved by up to 0.5 on
            // each axis.
            for (var i = 0; i < count; i++)
                Summon(grave, isRandomPos: i > 0);
        }
    }

    protected override bool TriggerCondition() => summonPos.Count > 0;

    private static float DrawScatter() => Scatter * RandomUtility.GetRandomFloatForEnemy(-1, 1);

    private void Summon(Vector3 position, bool isRandomPos)
    {
        if (isRandomPos)
            position += new Vector3(DrawScatter(), 0, DrawScatter());
        PlaySound(AudioType.tower_summon);
        EffectManager.Instance.Play(SummonEffect, position, new Vector3(GraveEffectSize));
        EffectManager.Instance.Play(SummonEffect, Transform.Position, Vector3.One);
        EnemyGenerator.Instance.Generate(Config.EnemyID, position, new Vector2Int(0, 0), Arm);
    }

    /// <summary>
    /// The cast needs EnemyID to name a unit whose controller is a BombController.
    /// </summary>
    private void Arm(EnemyController unit) =>
        ((BombController)unit).SetTrapProperty(
            Config.HP,
            TrapManager.Instance.GetSummoningTrapFinialDamage(Config.GetDamage(cardInfo), inGameID)
        );
}
