/*
 * Sends an enemy running at an ice wall with a bomb buff on it. Condition scans for the wall,
 * startRun speeds the enemy up and adds the buff, and OnUpdate sets it off once the wall is close.
 * The buff also gets a duration of its own. m_bombBuff doubles as the sign that the run has begun.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_IceWallBombConfig : EnemySkillConfigBase
{
    public int Range = 5;
    public float SpeedIncreaseRate = 2;
    public float ExplodeRange = 1;

    /// <summary>This near to the wall, it goes off.</summary>
    public float ExplodeDistance = 0.6f;

    /// <summary>After this long it goes off anyway.</summary>
    public float Duration = 5;
    public float Damage = 30;
    public float IceWallDamage = 1000;
    public float DamageableDamage = 200;
    public string? ExplodePointName;
    public string? FireworkRootName;
}

/// <summary>Lights its fuse at the sight of an ice wall, and runs at it.</summary>
public sealed class EnemySkill_IceWallBomb : TEnemySkill<EnemySkill_IceWallBombConfig>
{
    private readonly SustainedSound m_sfx = new(AudioType.bombfish_effect_bump);
    private Vector2Int? m_target;
    private IceWallBombBuff? m_bombBuff;

    /// <summary>
    /// Does nothing if the run never started, since the sound remembers whether it is on.
    /// </summary>
    public override void End() => m_sfx.Stop();

    protected override void OnInit() => Script(null, Instant(startRun));

    protected override bool Condition()
    {
        // The buff is never cleared, so the skill starts once at most, and m_target stays fixed
        // during the run.
        if (m_bombBuff is not null)
            return false;
        // Direction comes before distance: a wall 5 cells ahead is chosen over one 1 cell to the
        // right. Anything that is neither an ice wall nor road ends the look along that axis.
        m_target = SkillField.Scan(human.Board.CurrPos, Heading, Config.Range, static cell => SkillField.IsWallTagged(
                cell,
                "IceWall"
            )
                ? Sighting.Found
            : SkillField.IsRoad(cell) ? Sighting.Clear
            : Sighting.Blocked);
        return m_target is not null;
    }

    protected override void OnUpdate()
    {
        if (m_bombBuff is null)
            return;
        // A buff exists only after Condition has found a wall, so the target has a value here.
        var wall = SkillField.TopOf(m_target!.Value);
        // Measured to the top of the wall's cell, height included.
        if (Vector3.Distance(Position, wall) >= Config.ExplodeDistance)
            return;
        Face(wall);
        m_bombBuff.Explode();
    }

    private void startRun()
    {
        RunTo(m_target!.Value, Config.SpeedIncreaseRate, "IceWallBomb");
        m_sfx.Start();
        m_bombBuff = new(
            Config.Duration,
            Config.ExplodeRange,
            Config.Damage,
            Config.IceWallDamage,
            Config.DamageableDamage,
            Limb(Config.ExplodePointName)
        );
        human.buffController.AddBuff(m_bombBuff);
        if (FindLimb(Config.FireworkRootName) is { } fuse)
            PlayOn(SkillEffect.Fuse, fuse);
    }
}
