namespace Pinemoor.Cards;

/// <summary>While it is open, kills may drop a rock on the spot.</summary>
public sealed class AeroliteGenerator
{
    private readonly Subscriptions subscriptions = new();
    private GameObjectPool? _aerolitePool;
    private float _damage;
    private float _summonProbability;
    private bool _forAllTrap;

    /// <summary>The traps whose kills count, unless all kills do.</summary>
    public List<TrapBase> Traps { get; } = [];

    /// <param name="summonProbability">In percent.</param>
    public void Init(float summonProbability, float fallDamage, bool allTrap)
    {
        Close();
        _aerolitePool = TrapManager.Instance.GetPool(Aerolite.Address);
        (_summonProbability, _damage, _forAllTrap) = (summonProbability, fallDamage, allTrap);
        subscriptions.On(EnemyEvent.EnemyDeath, OnEnemyDead);
    }

    /// <summary>Rocks that are falling still land.</summary>
    public void Close()
    {
        subscriptions.Clear();
        Traps.Clear();
    }

    public void OnEnemyDead(EnemyController enemy, TrapBase? trap)
    {
        var counts = _forAllTrap || (trap is not null && Traps.Contains(trap));
        if (!counts || !RandomUtility.IsChanceForBattle(_summonProbability) || _aerolitePool?.Pop() is not { } rock)
            return;
        rock.SetActive(true);
        rock.Get<Aerolite>()!.Init(_damage, enemy.Transform.Position, this);
    }

    public void RecycleBullet(Aerolite aerolite)
    {
        aerolite.Object.SetActive(false);
        _aerolitePool?.Push(aerolite.Object);
    }
}
