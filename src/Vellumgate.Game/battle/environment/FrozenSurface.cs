namespace Pinemoor.Battle;

/// <summary>The sheet of ice over frozen water.</summary>
public sealed class FrozenSurface : Component
{
    private Animator m_animator = null!;

    public void Melt() => m_animator.Play("Melt");

    public void Destroy() => AssetsManager.Instance.DestroyGameobject(Object);

    protected override void Created() => m_animator = Require<Animator>();
}
