/*
 * Locks whatever lockable its damage area lists and falls apart in stages as it is hit. Each
 * ExecuteObjectsInDamage pass goes through Hold, which locks a newcomer once and records it in
 * m_lockables, the list that Destroyed later unlocks. onGetDamage turns the remaining HP into a
 * stage and plays out each stage that was passed, through ShowBroken or Shed. _Place sets the
 * starting stage, and hits count only after ForwardStateEnter.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Cage : TrapinfoConfigBase
{
    public float DropSpeed = 15;
}

/// <summary>Drops over its cell and holds whoever gets inside until it is broken or removed.</summary>
public sealed class Cage : TrapBase
{
    private const int DropEffect = 1039;
    private const float FallDepth = 10;
    private const float FallSeconds = 1;
    private const float ShrinkSeconds = 2;

    /// <summary>Stages before the first pieces fall: one that shows nothing, and the bent bars.</summary>
    private const int EarlyStages = 2;

    /// <summary>The parts that fall off, in turn.</summary>
    public PieceGroup[] pieceSequence = [];

    private readonly List<ILockable> m_lockables = [];
    private Transform m_effectRoot = null!;
    private BoxCollider m_triggerCollider = null!;
    private SceneObject m_originCage = null!,
        m_brokenCage = null!,
        m_wallRoot = null!;
    private int m_currStage;
    private bool m_isReciverDamage;

    /// <summary>
    /// Three piece groups make five stages.
    /// </summary>
    private int StageCount => pieceSequence.Length + EarlyStages;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        m_wallRoot.SetActive(true);
        EffectManager.Instance.Play(DropEffect, m_effectRoot.Position);
        m_isReciverDamage = true;
    }

    protected override void Created()
    {
        base.Created();
        (m_effectRoot, m_triggerCollider) = (Require("EffectRoot").Transform, Require<BoxCollider>("Cage"));
        (m_originCage, m_brokenCage) = (Require("Cage/OriginCage"), Require("Cage/BrokenCage"));
        m_wallRoot = Require("Cage/WallCollider");
        m_wallRoot.SetActive(false);
        ShowBroken(false);
    }

    protected override void Started()
    {
        autoAttack = true;
        controller.SetLoop(isChild: false, true);
    }

    protected override void Destroyed()
    {
        foreach (var prisoner in m_lockables)
        {
            // A prisoner may have been destroyed while it was held, so it is checked before it is
            // unlocked.
            if (prisoner is Component body && body.Exists())
                prisoner.Unlocked();
        }
        base.Destroyed();
    }

    protected override void _Place()
    {
        base._Place();
        (canGetDamage, m_currStage) = (true, StageCount);
        OperationMask |= TrapOperation.Move;
        PlaySound(AudioType.trap_hit_metal_fall);
    }

    /// <summary>
    /// A cage's attack lasts as long as the cage, so each pass over its prisoners counts as one, as a grinder's does:
    /// charges meant for one attack, such as a totem's frost, are spent on it and do not pile up for good.
    /// </summary>
    protected override void ExecuteObjectsInDamage()
    {
        var isHolding = false;
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
        {
            if (inTrapDamageObjects[i].Get<ILockable>() is not { } prisoner)
                continue;
            Hold(prisoner);
            isHolding = true;
        }
        if (isHolding)
            Processors.AfterAttack();
        base.ExecuteObjectsInDamage();
    }

    protected override void onGetDamage(float damage)
    {
        if (!m_isReciverDamage)
            return;
        currentHP = Maths.Clamp(currentHP - damage, 0, Info.HP);
        // With 3 groups and 100 HP there are 5 stages. At 70 HP the stage is 4 and nothing shows,
        // at 60 it is 3 and the bars bend, and at 40 it is 2 and group 0 falls. The loop plays
        // each stage in turn, so one heavy hit skips none, and m_currStage only goes down.
        for (var stage = Maths.CeilToInt(currentHP * StageCount / Info.HP); m_currStage > stage; m_currStage--)
        {
            var group = pieceSequence.Length - m_currStage;
            if (group == -1)
                ShowBroken(true);
            else if (group >= 0)
                Array.ForEach(pieceSequence[group].pieces, Shed);
        }
    }

    private void Hold(ILockable prisoner)
    {
        var enemy = prisoner as EnemyController;
        // Reported on every pass, unlike OnAttackEnemy below, which is reached only when an enemy
        // is first caught.
        Processors.OnContinueAttackEnemy(enemy);
        if (m_lockables.Contains(prisoner))
            return;
        // The lock has no end of its own; Destroyed lifts it.
        prisoner.Locked(EnemyController.Endless, null);
        m_lockables.Add(prisoner);
        if (enemy is null)
            return;
        Processors.OnAttackEnemy(enemy);
        var box = m_triggerCollider.Bounds;
        var offset = enemy.Transform.Position - box.Center;
        enemy.Transform.Position -= new Vector3(
            Overhang(offset.X, box.Extents.X),
            0,
            Overhang(offset.Z, box.Extents.Z)
        );

        // How far the body sticks out past the box on one axis, signed by side. With a half size
        // of 1, a radius of 0.4 and an offset of 0.9, it is 0.3, so the enemy moves in to 0.6 and
        // its edge meets the wall. At an offset of 0.5 it is 0.
        float Overhang(float along, float halfSize) =>
            MathF.Sign(along) * MathF.Max(enemy.GetBodyRadius() + MathF.Abs(along) - halfSize, 0);
    }

    private void ShowBroken(bool isBroken)
    {
        m_originCage.SetActive(!isBroken);
        m_brokenCage.SetActive(isBroken);
    }

    private void Shed(SceneObject piece)
    {
        var body = piece.Transform;
        // Taken out of the cage first, so that the piece can go on falling if the cage goes away.
        body.SetParent(TrapManager.Instance.GetTrapRoot());
        body.DoTranslateY(body.Position.Y - FallDepth, FallSeconds, TweenMode.Accelerated);
        // Shrinking outlasts the fall, so PutAway runs when both are over.
        body.DoScale(Vector3.Zero, ShrinkSeconds, OnCompleted: PutAway);

        void PutAway()
        {
            // A piece returns under the broken model while that exists; otherwise it would linger
            // under the trap root, so it is destroyed.
            if (m_brokenCage.Exists())
                body.IfExists()?.SetParent(m_brokenCage.Transform);
            else
                piece.IfExists()?.Destroy();
        }
    }

    public sealed class PieceGroup
    {
        public SceneObject[] pieces = [];
    }
}
