namespace Pinemoor.Presentation;

/// <summary>The beam under something that the player carries, coloured by whether it may land there.</summary>
public sealed class CastTip : Component
{
    public Color TubeColor_Active;
    public Color CastColor_Active;
    public Color TubeColor_Inactive;
    public Color CastColor_Inactive;

    private Material m_tubeMat = null!;
    private Material m_castMat = null!;

    public void SetActiveState(bool active)
    {
        m_tubeMat.SetColor("_TintColor", active ? TubeColor_Active : TubeColor_Inactive);
        m_castMat.SetColor("_Color", active ? CastColor_Active : CastColor_Inactive);
    }

    protected override void Created()
    {
        m_tubeMat = Require<Renderer>("Tube").OwnMaterial;
        m_castMat = Require<Renderer>("Tube/Cast").OwnMaterial;
    }
}
