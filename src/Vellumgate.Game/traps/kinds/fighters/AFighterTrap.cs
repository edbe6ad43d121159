/*
 * Summons humanoid units for a trap and ties their lives to it. `_Place` lets the subclass prepare
 * the ground, requests the units and hides the trap's own model; the generator hands each unit to
 * `Enlist`, which binds it to the trap and lists it. The first one requested also becomes the
 * trap's parent and lends it its renderers. `Destroyed` removes the listed units that still exist.
 * `m_isIceWallCreate` decides the effect, the unit's ID and its extra damage.
 */
namespace Pinemoor.Traps;

/// <summary>Calls up fighters and rides along with the first. They last as long as the trap does.</summary>
public abstract class AFighterTrap : TrapBase, IHumanoid
{
    private const int MusterEffect = 1147;
    private const int IceMusterEffect = 1148;
    private const float MusterDepth = 0.36f;
    /// <summary>
    /// Passed to `SetTrap` when no ice wall was broken.
    /// </summary>
    private const float NoExtraDamage = -1;

    /// <summary>The trap broke an ice wall, which makes for a stronger fighter.</summary>
    protected bool m_isIceWallCreate;

    private readonly List<AHumanoidTrapController> m_enemy = [];
    private bool m_HasNoHurtPower;

    public ATrapInfo_EnemyTrap Config => (ATrapInfo_EnemyTrap)Info;
    public IAttacker attack => this;

    /// <summary>Some may have fallen off the map.</summary>
    public IReadOnlyList<AHumanoidTrapController> Fighters => m_enemy;

    public void OnAttack() => Processors.OnAttack();

    public void AttackToEnemy(EnemyController enemy) => Processors.OnAttackEnemy(enemy);

    /// <summary>
    /// Only sets a flag that `Enlist` reads, so it does not reach fighters already enlisted.
    /// </summary>
    public void UseNoHurtPower() => m_HasNoHurtPower = true;

    /// <summary>
    /// Falls back to the trap's own position while no fighter is listed, or once the first in the
    /// list is gone.
    /// </summary>
    public Vector3 GetHumanoidTrapPos() =>
        (m_enemy is [var first, ..] && first.Exists() ? first.Transform : Transform).Position;

    /// <summary>
    /// Runs before the effect and the summoning, since both depend on `m_isIceWallCreate`; a
    /// subclass that sets it must do so here or earlier.
    /// </summary>
    protected virtual void PrepareGround() { }

    protected override void _Place()
    {
        // The player carries the fighter instead.
        OperationMask |= TrapOperation.Move;
        base._Place();
        PrepareGround();
        PlaySound(AudioType.summon_mantrap);
        EffectManager.Instance.Play(
            m_isIceWallCreate ? IceMusterEffect : MusterEffect,
            Transform.Position + Vector3.Down * MusterDepth
        );
        // The product is cut to a whole number. At 3, one fighter stands on the trap's spot and
        // two are scattered; below 1, the first still comes.
        var count = (int)TrapManager.Instance.ProductOf(TrapAdditionalRelative.SummonMultiple, inGameID);
        GenerateEnemy(isRandomPos: false);
        for (var i = 1; i < count; i++)
            GenerateEnemy(isRandomPos: true);
        controller.animator.Object.SetActive(false);
        // The hidden animator will never say so, and the processors need their frames.
        isActive = true;
    }

    protected override void Destroyed()
    {
        for (var i = m_enemy.Count - 1; i >= 0; i--)
        {
            // A fighter may have been destroyed before the trap.
            if (m_enemy[i].Exists())
                AssetsManager.Instance.DestroyGameobject(m_enemy[i].Object);
        }
        m_enemy.Clear();
        base.Destroyed();
    }

    /// <summary>
    /// The second factor shortens the offset, so fighters gather toward the middle: (1, 0, -1)
    /// times 0.5 gives (0.5, 0, -0.5). No axis exceeds 1.
    /// </summary>
    private static Vector3 Scatter() =>
        new Vector3(RandomUtility.GetRandomFloatForEnemy(-1, 1), 0, RandomUtility.GetRandomFloatForEnemy(-1, 1))
        * RandomUtility.GetRandomFloatForEnemy(0, 1);

    private void GenerateEnemy(bool isRandomPos) =>
        EnemyGenerator.Instance.Generate(
            m_isIceWallCreate ? Config.EnemyID : Config.OtherEnemyID,
            Transform.Position + (isRandomPos ? Scatter() : Vector3.Zero),
            Ground.NearestCell(Transform.Position),
            unit => Enlist((AHumanoidTrapController)unit, isFirst: !isRandomPos),
            EnemyShow.None
        );

    private void Enlist(AHumanoidTrapController fighter, bool isFirst)
    {
        // The unit comes through a callback, and the trap may be gone by then. It would not be in
        // the list that `Destroyed` clears, so it is destroyed here.
        if (IsDestroy || IsRemoved)
        {
            AssetsManager.Instance.DestroyGameobject(fighter.Object);
            return;
        }
        fighter.SetTrap(this, m_isIceWallCreate ? Config.ExtraDamage : NoExtraDamage, cardInfo is { CardLv: > 0 });
        m_enemy.Add(fighter);

        // Gives the trap a trigger in the shape of the fighter's body. There is one collider for
        // the whole group, so each newcomer overwrites its shape.
        var (own, body) = (GetOrAdd<CapsuleCollider>(), fighter.BodyCollider);
        (own.Center, own.Height, own.Radius, own.IsTrigger) = (body.Center, body.Height, body.Radius, true);
        if (m_HasNoHurtPower)
            SetNoHurtPower(fighter);
        if (!isFirst)
            return;
        m_selectedRender = fighter.GetRenderers();
        // From here on the trap moves with this fighter.
        Transform.SetParent(fighter.Transform);
    }

    private static void SetNoHurtPower(AHumanoidTrapController fighter) =>
        fighter
            .Object.Add<TrapNoDamageBuffHuman>()
            .SetHumanoid(fighter, TrapManager.Instance.NoHurtTime, TrapManager.Instance.NoHurtCD);
}
