namespace Pinemoor.UI;

/// <summary>Copies a number that a clip drives into a material.</summary>
public sealed class UIAnimParamPasser : Component
{
    public Material mat = null!;
    public string targetPropertyName = "";
    public float targetPropertyParam;

    protected override void FrameStep()
    {
        if (targetPropertyName != "")
            mat.SetFloat(targetPropertyName, targetPropertyParam);
    }
}
