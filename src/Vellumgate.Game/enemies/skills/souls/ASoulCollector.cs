/*
 * Turns deaths within reach into souls that fly to a point on the collector. Start subscribes to
 * the death event; a death that passes the checks plays a soul effect, raises BuffCount and calls
 * Feed at once, without waiting for the soul to arrive. Catch receives the effect and starts
 * DrawIn, which moves it frame by frame. Subclasses supply reach, speed, end point and the gain.
 * End drops the subscription and stops the souls still listed.
 */
namespace Pinemoor.Enemies;

/// <summary>Never starts: it draws in the soul of every enemy that is killed within its reach, and feeds on it.</summary>
public abstract class ASoulCollector<TConfig> : TEnemySkill<TConfig>
    where TConfig : EnemySkillConfigBase, new()
{
    private const float SoulSize = 0.5f;
    private const float Arrived = 0.1f;
    private const float HoldSeconds = 0.6f;

    private readonly List<EffectBase> m_effects = [];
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
        // Clearing first keeps a repeated Start from counting each death twice.
        subscriptions.Clear();
        subscriptions.On(EnemyEvent.EnemyDeath, OnEnmeyDeath);
        EndPoint = Limb(EndPointPath);
    }

    public override void End()
    {
        subscriptions.Clear();
        // Walks a copy, because stopping a soul may raise OnCompleted, whose handler removes it
        // from m_effects, and a list must not change while it is enumerated.
        foreach (var soul in m_effects.ToArray())
            soul.Stop();
        m_effects.Clear();
    }

    protected override void OnInit() { }

    protected override bool Condition() => false;

    protected abstract void Feed();

    private void OnEnmeyDeath(EnemyController enemy, EnemyDeathStyle deathStyle)
    {
        if (!IsAlive || deathStyle != EnemyDeathStyle.Explode)
            return;
        // Taking the collector's own height makes the reach a distance on the level; a death
        // exactly at Reach still counts.
        var place = enemy.Transform.Position.WithY(Position.Y);
        if (Vector3.Distance(place, Position) > Reach)
            return;
        EffectManager.Instance.Play(SkillEffect.Soul, place, new Vector3(SoulSize), callback: Catch);
        BuffCount++;
        Feed();
    }

    /// <summary>The first soul of a battle has to be loaded, so its collector may be gone by now.</summary>
    private void Catch(EffectBase? soul)
    {
        if (soul is null || !IsAlive)
        {
            soul?.Stop();
            return;
        }
        m_effects.Add(soul);
        soul.OnCompleted += () => m_effects.Remove(soul);
        human.StartRoutine(DrawIn(soul, soul.PlayNumber));
        UnitSound.Play(AudioType.monster_skill_absorb);
    }

    private IEnumerator DrawIn(EffectBase soul, int play)
    {
        // held stays 0 in flight. Once the soul is within Arrived it snaps to EndPoint, held
        // begins to grow, and the soul sticks to that point, even a moving one, for HoldSeconds.
        for (var held = 0f; held < HoldSeconds && IsAlive && soul.IsInPlay(play); )
        {
            var (from, to) = (soul.Transform.Position, EndPoint.Position);
            if (held > 0 || Vector3.Distance(from, to) <= Arrived)
                (soul.Transform.Position, held) = (to, held + Clock.Delta);
            else
                soul.Transform.Position = Vector3.MoveTowards(from, to, SoulSpeed * Clock.Delta);
            yield return null;
        }
        if (soul.IsInPlay(play))
            soul.Stop();
    }
}
