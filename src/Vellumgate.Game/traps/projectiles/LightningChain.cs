/*
 * Release takes a chain from the pool, lifts it above the trap and starts it, and Init strikes at
 * once. LinkNext is the loop: it strikes the nearest fitting enemy, waits and calls itself again,
 * or holds the lines for a moment and calls Clear, which returns the object through the stored
 * callback. Meanwhile FrameStep redraws the lines through the linked enemies as they move.
 * m_linkedEnemies is both the drawn path and the list of those not to strike again.
 */
namespace Pinemoor.Traps;

/// <summary>Lightning that jumps from each enemy to the nearest one not yet struck, until it kills or runs out of links.</summary>
public sealed class LightningChain : Component, IAttacker
{
    public const string Address = "Traps/Widget/LightningChain";

    private const float m_linkInterval = 0.15f;
    private const float m_holdDuration = 0.2f;
    private const float OriginLift = 0.5f;
    private const float Pull = 0.3f;
    private const int StrikeEffect = 1022;
    private const float StrikeEffectScale = 0.33f;

    private readonly List<EnemyController> m_linkedEnemies = [];
    private readonly List<EffectHandle?> m_effects = [];
    private List<Line> m_lineRenderers = [];
    private ElementContainer m_ec = null!;
    private Action<SceneObject>? m_callback;
    private IChainOperation? pending;
    private bool m_isInit;
    private int m_nodeCount,
        m_curNode;
    private float m_damage,
        m_linkRange;
    private Vector3 m_currentPos;

    public AttackObjectType attackObject => AttackObjectType.TrapWidget;

    /// <summary>Sends a pooled chain out from a trap, or from its fighter.</summary>
    public static void Release(TrapBase trap, int nodeCount, float damage, float linkRange)
    {
        var pool = TrapManager.Instance.GetPool(Address);
        var chain = pool.Pop();
        chain.SetActive(true);
        chain.Transform.Position =
            (trap is IHumanoid humanoid ? humanoid.GetHumanoidTrapPos() : trap.Transform.Position)
            + Vector3.Up * OriginLift;
        var lightning = chain.Require<LightningChain>();
        // Clear drops the callback after use, so a reused chain needs it registered again.
        lightning.RegisterClearEvent(pool.Push);
        lightning.Init(nodeCount, damage, linkRange);
    }

    /// <summary>
    /// True when terrain lies between the points. The length is passed separately, so nothing
    /// behind the target counts.
    /// </summary>
    public static bool RaycastWall(Vector3 start, Vector3 target) =>
        Cast.Ray(start, target - start, out _, Vector3.Distance(start, target), LayerMask.Of(Layers.Terrain));

    public void RegisterClearEvent(Action<SceneObject> callback) => m_callback = callback;

    public void Init(int nodeCount, float damage, float linkRange)
    {
        (m_nodeCount, m_damage, m_linkRange) = (nodeCount, damage, linkRange);
        (m_isInit, m_currentPos, m_curNode) = (true, Transform.Position, 0);
        LinkNext();
    }

    public void Clear()
    {
        // A second call would push the same object into the pool twice.
        if (!m_isInit)
            return;
        Extinguish();
        foreach (var line in m_lineRenderers)
            line.PointCount = 0;
        Object.SetActive(false);
        m_callback?.Invoke(Object);
        m_callback = null;
    }

    protected override void Created() =>
        (m_lineRenderers, m_ec) = (GetAllInChildren<Line>(), Require<ElementContainer>("ElementContainer"));

    protected override void FrameStep()
    {
        m_linkedEnemies.RemoveAll(static enemy => !enemy.Exists() || enemy.isDead);
        foreach (var line in m_lineRenderers)
        {
            line.PointCount = m_linkedEnemies.Count;
            for (var i = 0; i < m_linkedEnemies.Count; i++)
                line.SetPoint(i, m_linkedEnemies[i].Center);
        }
    }

    protected override void Destroyed() => Extinguish();

    private void Extinguish()
    {
        m_isInit = false;
        // Without this the waiting step could still fire and strike from a chain that has already
        // been cleared.
        pending?.Stop();
        pending = null;
        m_effects.ForEach(effect => effect?.Stop());
        m_effects.Clear();
        m_linkedEnemies.Clear();
    }

    private void LinkNext()
    {
        // With three nodes and enemies that survive, strikes fall at about 0, 0.15 and 0.3
        // seconds. The call at 0.45 finds the count used up, and Clear runs at 0.65. A missing
        // target or a kill goes straight to the final hold.
        var goesOn = m_curNode < m_nodeCount && Nearest() is { } enemy && Strike(enemy);
        pending = Operation
            .StartChain()
            .BindTo(Object)
            .Wait(goesOn ? m_linkInterval : m_holdDuration)
            .Append(() =>
            {
                // This step is already running, so Clear must not find it here and try to stop it.
                pending = null;
                if (goesOn)
                    LinkNext();
                else
                    Clear();
            });
    }

    private EnemyController? Nearest()
    {
        (EnemyController? Enemy, float Distance) nearest = (null, float.MaxValue);
        foreach (var enemy in CircleCollection.Collect(m_currentPos, m_linkRange).Found())
        {
            var distance = (enemy.Center - m_currentPos).LengthSquared;
            // Squared distances rank the same as true ones. The ray comes last, so it is cast just
            // for an enemy that would otherwise become the nearest. The first link skips it and
            // may pass through terrain.
            if (
                distance < nearest.Distance
                && enemy.m_isEnemyCamp
                && !m_linkedEnemies.Contains(enemy)
                && (m_curNode == 0 || !RaycastWall(m_currentPos, enemy.Center))
            )
                nearest = (enemy, distance);
        }
        return nearest.Enemy;
    }

    /// <summary>Whether the enemy lived to pass the lightning on.</summary>
    private bool Strike(EnemyController enemy)
    {
        // From the second link on, the enemy is drawn towards the previous one. m_currentPos still
        // holds that earlier point, so this must run before it is moved on.
        if (m_curNode > 0)
            enemy.Shifted((m_currentPos - enemy.Transform.Position).Flat.Normalized, Pull, false, this, false);
        m_currentPos = enemy.Center;
        m_effects.Add(
            EffectManager.Instance.Play(
                StrikeEffect,
                enemy.Transform.Position,
                Quaternion.Identity,
                offset: m_currentPos - enemy.Transform.Position,
                scale: new Vector3(StrikeEffectScale),
                enemy.Transform,
                isTrackHandle: true
            )
        );
        // A killing blow ends the chain before the enemy is linked, so it gets no line point and
        // no reaction with the element.
        if (enemy.GetDamage(m_damage, this))
            return false;
        if (enemy.GetInChildren<MaterialContainer>() is { } body)
            m_ec.React(body.Material);
        m_linkedEnemies.Add(enemy);
        m_curNode++;
        return true;
    }
}
