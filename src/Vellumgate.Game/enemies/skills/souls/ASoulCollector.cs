namespace Pinemoor.Enemies;

/// <summary>Never starts: it draws in the soul of every enemy that is killed within its reach, and feeds on it.</summary>
public abstract class ASoulCollector<TConfig> : TEnemySkill<TConfig>
    where TConfig : EnemySkillConfigBase, new()
{
    private const float SoulSize = 0.5f;
    private const float Arrived = 0.1f;
    private const float HoldSeconds = 0.6f;

    private readonly List<EffectHandle> m_effects = [];
    private readonly Subscriptions subscriptions = new();
    private Transform EndPoint = null!;

    /// <summary>Souls absorbed.</summary>
    public int BuffCount { get; private set; }
    protected abstract float Reach { get; }
    protected abstract float SoulSpeed { get; }
    protected abstract string? EndPointPath { get; }

    private bool IsAlive => human.Exists() && !human.isDead && !human.IsRemoved;

    public override void Start()
    {
        subscriptions.Clear();
        subscriptions.On(EnemyEvent.EnemyDeath, OnEnmeyDeath);
        EndPoint = Limb(EndPointPath);
    }

    public override void End()
    {
        subscriptions.Clear();
        m_effects.ForEach(soul => soul.Stop());
        m_effects.Clear();
    }

    protected override void OnInit() { }

    protected override bool Condition() => false;

    protected abstract void Feed();

    private void OnEnmeyDeath(EnemyController enemy, EnemyDeathStyle deathStyle)
    {
        if (!IsAlive || deathStyle != EnemyDeathStyle.Explode)
            return;
        var place = enemy.Transform.Position.WithY(Position.Y);
        if (Vector3.Distance(place, Position) > Reach)
            return;
        if (
            EffectManager.Instance.Play(SkillEffect.Soul, place, new Vector3(SoulSize), isTrackHandle: true) is { } soul
        )
        {
            m_effects.Add(soul);
            human.StartRoutine(DrawIn(soul));
            UnitSound.Play(AudioType.monster_skill_absorb);
        }
        BuffCount++;
        Feed();
    }

    private IEnumerator DrawIn(EffectHandle soul)
    {
        // The effect may need a frame to load.
        yield return null;
        for (var held = 0f; held < HoldSeconds && IsAlive && soul.Effect is { } effect; )
        {
            var (from, to) = (effect.Transform.Position, EndPoint.Position);
            if (held > 0 || Vector3.Distance(from, to) <= Arrived)
                (effect.Transform.Position, held) = (to, held + Clock.Delta);
            else
                effect.Transform.Position = Vector3.MoveTowards(from, to, SoulSpeed * Clock.Delta);
            yield return null;
        }
        m_effects.Remove(soul);
        soul.Stop();
    }
}
