namespace Pinemoor.Enemies;

/// <summary>Takes a unit's body apart in stages as its health falls, and throws loose pieces for what is lost.</summary>
public sealed class Corpse : Component
{
    public const float PieceMaskStep = 0.2f;

    private const float MaskMargin = 0.01f;
    private const float BlastReach = 3;

    /// <summary>The parts that each stage hides. The last stage is death.</summary>
    [Shorthand]
    public PiecesList[] m_bodyPieces = [];
    public Transform? explosionPoint;
    public float _ExploreRadiusMin = 1;
    public float _ExploreRadiusMax = 2;
    public float _ExplorePowerMin = 3;
    public float _ExplorePowerMax = 5;
    public float _ExplorePositionRadius = 0.1f;

    /// <summary>Twice the life of a thrown piece.</summary>
    public float DestroyTime = 4;

    private EnemyController? m_controller;
    private float maxHealth;

    public event Action<int>? OnPieceStepChanged;

    public static CorpsePieceLoader CorpseLoader => CorpsePieceLoader.Instance;
    public int curProgress { get; private set; }
    public int CurrentStage => curProgress;
    public int progress => m_bodyPieces.Length;

    /// <summary>The material value that cuts away what has been lost so far.</summary>
    public float PieceMask => curProgress * PieceMaskStep + MaskMargin;

    public static string MaskNameOf(Material material) => material.Has("_Cutoff") ? "_Cutoff" : "_PieceMask";

    public void Init(EnemyController? enemy)
    {
        if (enemy is null)
            return;
        (m_controller, maxHealth) = (enemy, enemy.Info.Health);
        enemy.OnHealthChanged += onHealthChanged;
    }

    public void onHealthChanged(float health)
    {
        while (curProgress < progress - 1 && health <= maxHealth / progress * (progress - 1 - curProgress))
            Explore(++curProgress);
    }

    /// <summary>Bursts all that is left, and removes the unit's object.</summary>
    public void LastExplore()
    {
        onHealthChanged(-1);
        Explore(curProgress = progress);
        AssetsManager.Instance.DestroyGameobject(Object);
    }

    public void Explore(int stage)
    {
        if (stage < 0 || stage > progress)
            return;
        OnPieceStepChanged?.Invoke(stage);
        ThrowPieces(stage).Forget();
        if (stage > 0)
            foreach (var part in m_bodyPieces[stage - 1].piece)
                part.Hide(stage * PieceMaskStep + MaskMargin);
    }

    private async Task ThrowPieces(int stage)
    {
        if (m_controller is null)
            return;
        // Read now: the body may be gone by the time its pieces have loaded.
        var (position, rotation) = (Transform.Position, Transform.Rotation);
        var center = (explosionPoint ?? Transform).Position;
        if (await CorpseLoader.GetPieces(m_controller.Info.ID, stage) is not { } pieces)
            return;

        foreach (var piece in pieces)
        {
            piece.SetScaleFade(DestroyTime * 0.5f);
            var force = RandomCore.GetRandomFloat(_ExplorePowerMin, _ExplorePowerMax);
            var radius = RandomCore.GetRandomFloat(_ExploreRadiusMin, _ExploreRadiusMax);
            var stray = RandomCore.GetRandomFloat(0, _ExplorePositionRadius);
            var (sin, cos) = MathF.SinCos(RandomCore.GetRandomFloat(0, MathF.PI));
            piece.Transform.SetPose(position, rotation);
            piece.AddExplosionForce(force, center + new Vector3(sin, 0, cos) * stray, radius * BlastReach);
        }
        ArrayPool<CorpsePiece>.Instance.Recycle(pieces);
    }

    public sealed class PiecesList
    {
        [Shorthand]
        public PieceInfo[] piece = [];
    }

    /// <summary>An object to switch off, or else a renderer to mask.</summary>
    public sealed class PieceInfo
    {
        [Shorthand]
        public Transform? Piece;
        public Renderer? Renderer;

        public void Hide(float mask)
        {
            if (Piece.Exists())
                Piece.Object.SetActive(false);
            else if (Renderer.Exists())
                for (var slot = 0; slot < Math.Max(Renderer.Materials.Count, 1); slot++)
                    Renderer.ValuesOf(slot).SetFloat(MaskNameOf(Renderer.MaterialAt(slot)), mask);
        }
    }
}

public sealed class CorpseDamageable : Component
{
    private const float StartingHealth = 40;

    public Corpse? corpse;

    public float CurrHP { get; set; }

    protected override void Started() => CurrHP = StartingHealth;
}
