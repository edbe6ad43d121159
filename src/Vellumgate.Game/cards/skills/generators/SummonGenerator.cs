/*
 * Spawns fighters that battle for the player and keeps track of them until it is cleared. Init
 * stores their stats, opens the list and requests each fighter from the enemy generator, which
 * hands it to Enlist on arrival. Enlist gives it the stats and lists it. The list doubles as the
 * open or closed state: Clear sets it to null, and Enlist turns away whatever comes after that.
 */
namespace Pinemoor.Cards;

/// <summary>Fields allied fighters at the first spawn, and stands in for the trap that they do not have.</summary>
public sealed class SummonGenerator : ISummoner, IAttacker
{
    private const int SummonEffect = 1147;
    private const float EffectDepth = 0.36f;
    private const float DyingSeconds = 1.2f;

    private readonly List<string> checkTags = [SceneObject.Untagged, "Player"];
    private readonly LayerMask triggerCheckLayers = LayerMask.Of(Layers.Player);
    private readonly LayerMask damageCheckLayers = LayerMask.Of(Layers.Player, Layers.Wall);
    private int m_summonEnemyID;
    private float m_Hp;
    private int m_AttackTime;
    private bool m_HasNoHurtPower;
    private float m_damage;

    /// <summary>Null while the generator is cleared.</summary>
    private List<AHumanoidTrapController>? m_enemy;

    public IAttacker attack => this;
    public AttackObjectType attackObject => AttackObjectType.None;

    private static Vector2Int SummonCell =>
        GlobalInfos.Get<EnemyGenerateContainer>(LevelLogicAttribute.EnemyGenerateContainer)!.Rounds[0].BornPoint[0][0];

    private static Vector3 SummonPoint => TerrainManager.Instance.Tiles.At(SummonCell).CraftPos;

    public void Init(int summonID, float hp, float damage, int attackTime, bool noHurt)
    {
        (m_summonEnemyID, m_Hp, m_damage, m_AttackTime, m_HasNoHurtPower) = (summonID, hp, damage, attackTime, noHurt);
        // Has to be opened before the first fighter is requested, because Enlist destroys any unit
        // that arrives while the list is null.
        m_enemy = [];
        AudioPlayer.Instance.PlayAudio(AudioType.summon_mantrap, AudioFor.TrapOnce);
        EffectManager.Instance.Play(SummonEffect, SummonPoint + Vector3.Down * EffectDepth);
        // The cast drops any fraction: a product of 2.5 gives two fighters, the first exactly on
        // the point and the second scattered around it.
        var count = (int)TrapManager.Instance.ProductOf(TrapAdditionalRelative.SummonMultiple, TrapManager.AllTraps);
        for (var i = 0; i < count; i++)
            GenerateEnemy(isRandomPos: i > 0);
    }

    public void GenerateEnemy(bool isRandomPos)
    {
        var point = SummonPoint;
        // The last random factor shrinks both offsets alike: 0.8 and -0.4 with a factor of 0.5
        // become 0.4 and -0.2. Height is left alone.
        if (isRandomPos)
            point +=
                new Vector3(RandomUtility.GetRandomFloatForEnemy(-1, 1), 0, RandomUtility.GetRandomFloatForEnemy(-1, 1))
                * RandomUtility.GetRandomFloatForEnemy(0, 1);
        EnemyGenerator.Instance.Generate(m_summonEnemyID, point, SummonCell, Enlist, DisplayID: 0);
    }

    public void SetNoHurtPower(AHumanoidTrapController enemy) =>
        enemy
            .Object.Add<TrapNoDamageBuffHuman>()
            .SetHumanoid(enemy, TrapManager.Instance.NoHurtTime, TrapManager.Instance.NoHurtCD);

    /// <summary>Kills the fighters. One that is still on its way is destroyed when it arrives.</summary>
    public void Clear()
    {
        // Reverse walks a buffered copy from the newest fighter to the oldest, so a change to the
        // list during Kill can't break the loop. A second Clear finds null and loops over nothing.
        foreach (var unit in Enumerable.Reverse(m_enemy ?? []))
        {
            if (!unit.Exists() || !unit.IsEnabled || !unit.Object.IsActive)
                continue;
            unit.Kill(isDeadByPlayer: false);
            unit.Object.Destroy(DyingSeconds);
        }
        m_enemy = null;
    }

    /// <summary>
    /// Walls pass the layer test for damage but not for triggering. A target without an ITrapTarget
    /// counts as accepted there, and its tag still decides.
    /// </summary>
    public bool IsTarget(SceneObject target, bool isDamage) =>
        (isDamage ? damageCheckLayers : triggerCheckLayers).Has(target.Layer)
        && (target.Get<ITrapTarget>()?.IsTarget(m_summonEnemyID, isDamage) ?? true)
        && checkTags.Contains(target.Tag);

    private void Enlist(EnemyController unit)
    {
        if (m_enemy is null)
        {
            AssetsManager.Instance.DestroyGameobject(unit.Object);
            return;
        }
        // The summoned ID must belong to a humanoid trap unit, or this cast throws.
        var fighter = (AHumanoidTrapController)unit;
        fighter.SetWithoutTrap(this, m_Hp, m_damage, m_AttackTime, isUpgrade: false);
        m_enemy.Add(fighter);
        if (m_HasNoHurtPower)
            SetNoHurtPower(fighter);
    }
}
