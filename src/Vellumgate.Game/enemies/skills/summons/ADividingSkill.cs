/*
 * Splits a unit in two whenever a subclass calls Divide. Divide generates a unit with the caster's
 * ID; its callback, Part, resizes both, pushes them in opposite directions and plays the effect,
 * and OnDivided then lets the subclass finish the new half. Subclasses put their event handlers
 * into subscriptions, which End clears.
 */
namespace Pinemoor.Enemies;

/// <summary>Makes a new enemy of the caster's own kind, at full health. Both shrink and slide apart.</summary>
public abstract class ADividingSkill<TConfig> : TEnemySkill<TConfig>, IAttacker
    where TConfig : EnemySkillConfigBase, new()
{
    private const float ShrinkSeconds = 0.4f;
    private const float LeastSize = 0.01f;
    private const float EffectInHeights = 0.8f;

    protected readonly Subscriptions subscriptions = new();

    public AttackObjectType attackObject => AttackObjectType.EnemySkill;

    public override void End() => subscriptions.Clear();

    protected void Divide(float rate, int effectID)
    {
        EnemyGenerator.Instance.Generate(
            human.Info.ID,
            Position,
            human.Board.TargetPos,
            half => Part(half, rate, effectID),
            EnemyShow.None
        );
        UnitSound.Play(AudioType.jellyman_effect_devide);
    }

    protected abstract void OnDivided(EnemyController half);

    /// <summary>
    /// If the curve yields zero or less, LeastSize is used, so BodySize is never set to zero or
    /// below here.
    /// </summary>
    private static void Resize(EnemyController unit, float size) =>
        ValueTween
            .To(
                () => unit.BodySize,
                value => unit.BodySize = value > 0 ? value : LeastSize,
                size,
                ShrinkSeconds,
                TweenMode.Custom
            )
            .SetCustomCurve("Bounce");

    private void Part(EnemyController half, float rate, int effectID)
    {
        // The caster may have died or vanished since Divide was called; the half is then destroyed
        // instead of being placed.
        if (human.isDead || !human.Exists())
        {
            AssetsManager.Instance.DestroyGameobject(half.Object);
            return;
        }
        // Read before the resizing starts, so both pushes use the radius of the undivided body. At
        // size 1 and rate 0.5, both units end at 0.5.
        var (radius, size, forward) = (human.GetBodyRadius(), human.BodySize * rate, Body.Forward);
        Resize(human, size);
        human.Shifted(-forward, 2 * radius, isIgnoreMass: true, this);
        Resize(half, size);
        (half.Transform.Position, half.Transform.Forward) = (Position, -forward);
        half.Shifted(forward, 2 * radius, isIgnoreMass: true, this);
        SkillEffect.Play(effectID, Position + forward * radius, human.GetBodyHeight() * EffectInHeights);
        OnDivided(half);
    }
}
