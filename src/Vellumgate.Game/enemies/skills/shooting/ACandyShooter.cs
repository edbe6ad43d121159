/*
 * Holds the aiming, firing and summoning that the candy shooters share. Condition refuses once
 * enough enemies have been summoned and otherwise looks for a road cell ahead; a subclass then
 * scripts TakeAim and Shoot, and each bullet calls Summon where it lands. The target and its
 * direction pass from FindTarget to the later steps. A subclass must set Gun, m_rightHand and
 * m_flashEffect in Start, since the clips use them unchecked.
 */
namespace Pinemoor.Enemies;

public abstract class CandyShooterConfig : EnemySkillConfigBase
{
    /// <summary>Never reached.</summary>
    public int MaxDistance = 5;
    public int MinDistance = 3;
    public float BulletSpeed = 7;
    public SummonEnemySetting SummonEnemySetting = new();
}

/// <summary>Fires candy at the road ahead. An enemy springs up where each piece lands.</summary>
public abstract class ACandyShooter<TConfig> : TEnemySkill<TConfig>
    where TConfig : CandyShooterConfig, new()
{
    private const float findAngle = 45;
    private const int Tries = 5;

    protected Transform Gun = null!;
    protected Transform m_rightHand = null!;
    protected Transform m_flashEffect = null!;

    private Vector2Int? target;
    private Vector3 m_dir;
    private EffectHandle? m_handEffect;
    /// <summary>
    /// Counts the enemies made over the shooter's whole life. Nothing lowers it when one dies, and
    /// a piece still in the air is not in it yet.
    /// </summary>
    private int m_summonCount;

    public override void EndWork(bool isInterrupt)
    {
        base.EndWork(isInterrupt);
        UnitEffect.Stop(ref m_handEffect);
    }

    protected override bool Condition()
    {
        if (m_summonCount >= Config.SummonEnemySetting.MaxCount)
            return false;
        // FindTarget falls back on the previous target, so without this a cell from an earlier run
        // would pass as a fresh find.
        target = null;
        FindTarget();
        return target is not null;
    }

    protected override void OnStartWork()
    {
        base.OnStartWork();
        m_handEffect = PlayOn(SkillEffect.HandCharge, m_rightHand);
    }

    protected SkillClip TakeAim(float seconds) =>
        Timed(seconds, "PreShoot", Turn2Target).At(0, () => UnitSound.Play(AudioType.monster_skill_bean));

    /// <summary>Keeps the last target if it finds no other. With none at all it counts a run, and so cools down.</summary>
    protected void FindTarget()
    {
        Vector2Int? found = null;
        for (var i = 0; i < Tries && found is null; i++)
            found = getRandomTarget();
        // Once Condition has passed there is a target to fall back on, so a later call in the same
        // run cannot reach the EndWork branch.
        if ((target = found ?? target) is { } cell)
            m_dir = (SkillField.TopOf(cell) - Position).Flat;
        else
            EndWork(false);
    }

    protected void Shoot()
    {
        EffectManager.Instance.Play(SkillEffect.MuzzleFlash, m_flashEffect.Position, m_flashEffect);
        // Both are copied at the moment of firing: the bullet's setup runs in a callback, and by
        // the time it lands target may already be the cell of the next shot. Condition has made
        // sure that target is not null.
        var (gun, cell) = (new LastPose(Gun), target!.Value);
        SkillField.Spawn<CandyBullet>(CandyBullet.Address, gun.Position, SkillField.EnemyRoot, bullet =>
        {
            bullet.Set(gun.Position, SkillField.TopOf(cell), Config.BulletSpeed);
            bullet.OnCompleted = () => Summon(cell);
        });
    }

    private Vector2Int? getRandomTarget()
    {
        // The spread only raises or lowers the aim, so the cell always lies straight ahead.
        var spread = RandomUtility.GetRandomFloatForEnemy(-findAngle, findAngle);
        // With the default distances of 3 and 5 the draw gives 3 or 4. A cell that is not road
        // counts as a miss, and FindTarget tries again.
        var cell = Ground.CellAt(
            Position + (Body.Forward + Vector3.Up * spread) * Draw(Config.MinDistance, Config.MaxDistance)
        );
        return SkillField.IsRoad(cell) ? cell : null;
    }

    private void Turn2Target(float progress) => Turn(m_dir, progress);

    private void Summon(Vector2Int cell)
    {
        EnemyGenerator.Instance.Generate(Config.SummonEnemySetting.EnemyID, cell, DrawFrom(SkillField.EndPoints));
        UnitSound.Play(AudioType.monster_skill_ghost);
        m_summonCount++;
    }
}
