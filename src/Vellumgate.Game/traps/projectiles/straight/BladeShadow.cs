namespace Pinemoor.Traps;

/// <summary>The ruling blade's flying cut, which is the larger the more it hurts.</summary>
public sealed class BladeShadow : APiercingShot
{
    /// <summary>The model's size at either end of <see cref="DamageBoundForScale"/>.</summary>
    public Vector2 ScaleRange = new(1, 1.5f);

    public Vector2 DamageBoundForScale = new(20, 80);

    public static string Address(int level) => $"Traps/Widget/BladeShadow-Lv{level}";

    public override void Init()
    {
        base.Init();
        m_originIntensity = ((TrapInfo_RulingBlade)trap.Info).BulletSpeed;
        m_velocity = Transform.Forward * m_originIntensity;
        var might = Maths.InverseLerp(DamageBoundForScale.X, DamageBoundForScale.Y, damage);
        Model.LocalScale = Vector3.One * Maths.Lerp(ScaleRange.X, ScaleRange.Y, might);
    }

    protected override bool IsStoppedBy(Collider other) => other.Object.Layer == Layers.Wall;

    protected override void BeforeHit(IDamageable victim) =>
        trap.GetProcessorController().OnAttackEnemy(victim as EnemyController);

    protected override void HandBack() => ((RulingBlade)trap).DestroyDart(Object);
}
