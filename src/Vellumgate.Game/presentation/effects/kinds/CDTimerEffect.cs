namespace Pinemoor.Presentation;

/// <summary>The clock over a trap that is cooling down.</summary>
public sealed class CDTimerEffect : ParticleEffect
{
    private Material m_mat = null!;

    /// <summary>Turns the hand; 1 is once round.</summary>
    public void SetPrograss(float t) => m_mat.SetFloat("_Rotate", t);

    public override void Clear()
    {
        base.Clear();
        SetPrograss(0);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        m_mat = Require<Renderer>("Pointer").OwnMaterial;
    }
}
