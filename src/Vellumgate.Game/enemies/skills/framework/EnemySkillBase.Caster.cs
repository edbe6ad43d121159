namespace Pinemoor.Enemies;

// What most skills do with their caster.
public abstract partial class EnemySkillBase
{
    protected Transform Body => human.Transform;
    protected Vector3 Position => Body.Position;

    /// <summary>The world axis nearest to the way it looks.</summary>
    protected Vector3 Heading => GameFunction.NearestDir(Body.Forward);
    protected float HealthShare => human.CurrHP / human.MaxHP;

    protected static int Draw(int min, int max) => RandomUtility.GetRandomIntForEnemy(min, max);

    protected static T DrawFrom<T>(IReadOnlyList<T> choices) => choices[Draw(0, choices.Count)];

    /// <summary>One that has just been killed is still there until its next step, and must not come back.</summary>
    protected static void Heal(EnemyController unit, float amount)
    {
        if (unit.CurrHP > 0)
            unit.CurrHP = MathF.Min(unit.MaxHP, unit.CurrHP + amount);
    }

    /// <summary>A descendant by its name or its path. The caster itself stands in for one that it lacks.</summary>
    protected Transform Limb(string? nameOrPath) => FindLimb(nameOrPath) ?? Body;

    protected Transform? FindLimb(string? nameOrPath)
    {
        if (string.IsNullOrWhiteSpace(nameOrPath))
            return null;
        // A path may set out from any depth.
        var names = nameOrPath.Split('/', 2);
        var first = human.Object.FindDeep(names[0]);
        return (names is [_, var rest] ? first?.Find(rest) : first)?.Transform;
    }

    /// <summary>Turns this share of the way toward a point, staying upright.</summary>
    protected void Face(Vector3 point, float share = 1) => Turn((point - Position).Flat, share);

    protected void Turn(Vector3 direction, float share = 1)
    {
        if (direction.Normalized is var ahead && ahead != Vector3.Zero)
            Body.Forward = share >= 1 ? ahead : Vector3.Slerp(Body.Forward, ahead, share);
    }

    /// <summary>An effect that follows and turns with a part of the caster, and ends with the caster at the latest.</summary>
    protected EffectHandle? PlayOn(int effectID, Transform limb, float? size = null) =>
        EffectManager.Instance.Play(
            effectID,
            limb.Position,
            limb.Rotation,
            size is { } scale ? new Vector3(scale) : EffectManager.RowScale,
            limb,
            effect =>
            {
                effect?.isFollowRotation = true;
                if (human.IsRemoved)
                    effect?.Stop();
                else
                    human.AddManagedEffect(effect);
            },
            isTrackHandle: true
        );

    /// <summary>Makes a cell the caster's goal for good, and hurries it there.</summary>
    protected void RunTo(Vector2Int cell, float speedFactor, string layer)
    {
        human.Board.TargetPos = human.Board.GoalPos = cell;
        human.Board.VelocityFactor.Set(speedFactor, ABuffProperty.Permanent, layer);
    }
}
