/*
 * Holds what the dash skills share: a check of the road ahead, a one-second wind-up and a charge
 * of fixed length. A subclass calls Aim from its Condition, which stores the direction and
 * distance, and takes its stages from DashStages; those run startReady, updateReady, onStartDash,
 * dash in a loop, and onEndDash. An override can extend each step but has to call the base version
 * of onStartDash and onEndDash, which keep m_isDash and m_movedDistance right.
 */
namespace Pinemoor.Enemies;

/// <summary>A wind-up, and then a charge along one of the grid's axes.</summary>
public abstract class ADashSkill<TConfig> : TEnemySkill<TConfig>, IAttacker
    where TConfig : EnemySkillConfigBase, new()
{
    protected const int ChargeStage = 2;
    private const float ReadySeconds = 1;

    protected Vector3 m_dir;
    protected bool m_isDash;
    private float m_distance;
    private float m_movedDistance;

    public AttackObjectType attackObject => AttackObjectType.EnemySkill;
    protected abstract float DashSpeed { get; }

    public override void EndWork(bool isInterrupt)
    {
        base.EndWork(isInterrupt);
        // Cleans up after a charge that was cut short. After a full one onEndDash has run already,
        // so overrides must bear being called twice, or with no charge begun.
        onEndDash();
    }

    protected SkillStage[] DashStages(float animationSpeed) =>
        [
            new(SkillStage.First, ChargeStage, Timed(ReadySeconds, "Skill01", updateReady).At(0, startReady)),
            new(
                ChargeStage,
                SkillStage.None,
                Instant(onStartDash),
                Loop("Skill02", dash, animationSpeed),
                Instant(onEndDash)
            ),
        ];

    /// <summary>Takes aim if there is road for all of these cells, or up to a wall worth charging into.</summary>
    protected bool Aim(int cells)
    {
        // The direction and distance are stored only on success, so a failed Aim leaves the
        // earlier ones as they were.
        var heading = Heading;
        for (var i = 1; i <= cells; i++)
        {
            var cell = Ground.CellAt(Position + heading * i);
            if (Ground.TileAt(cell) is not { } tile)
                return false;
            // A wall of this kind ends the check, but the distance stays the full count of cells
            // and is not cut back to the wall.
            if (tile.IsWall && ChargesInto(cell))
                break;
            if (!tile.IsRoad)
                return false;
        }
        (m_dir, m_distance) = (heading, cells);
        return true;
    }

    protected abstract bool ChargesInto(Vector2Int wall);

    protected virtual void startReady()
    {
        Turn(m_dir);
        EffectManager.Instance.Play(SkillEffect.Snort, Position, Body.Rotation);
        UnitSound.Play(AudioType.minotaur_effect_ready);
    }

    protected virtual void updateReady(float progress) { }

    protected virtual void onStartDash() => m_isDash = true;

    protected virtual void onEndDash() => (m_movedDistance, m_isDash) = (0, false);

    private void dash(float seconds)
    {
        var (step, rest) = (DashSpeed * deltaTime, m_distance - m_movedDistance);
        // The last step is cut to what is left. With a distance of 3, 2.95 covered and a step of
        // 0.1, the loop is told to end and the unit moves 0.05.
        if (step > rest)
            breakSkillLoop();
        m_movedDistance += step;
        Turn(m_dir);
        human.OverrideWalkTranslate(m_dir * MathF.Min(step, rest));
    }
}
