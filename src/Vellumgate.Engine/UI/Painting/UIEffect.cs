using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

public enum UIEffectKind
{
    None,

    /// <summary>Without colour, as far as "grey" goes towards 1.</summary>
    Grey,

    /// <summary>Soaks in like ink: gone at "_Dissolve" 0, whole from 1 on.</summary>
    Dissolve,

    /// <summary>A round opening in the middle, of radius "_Scale" times the graphic's height.</summary>
    Iris,

    /// <summary>Only a slanted band shows, which crosses the graphic as "_slider" runs from 0 to 1.</summary>
    Sweep,
}

/// <summary>What a material does to a graphic, chosen by the value that it holds.</summary>
public readonly record struct UIEffect(UIEffectKind Kind, float Value)
{
    public static UIEffect Of(Material? material)
    {
        if (material is null)
            return default;
        if (material.Has("_Dissolve"))
            return material.GetFloat("_Dissolve") is < 1 and var shown ? new(UIEffectKind.Dissolve, shown) : default;
        if (material.Has("_Scale"))
            return new(UIEffectKind.Iris, material.GetFloat("_Scale"));
        if (material.Has("_slider"))
            return new(UIEffectKind.Sweep, material.GetFloat("_slider"));
        return material.GetFloat("grey") is > 0 and var grey ? new(UIEffectKind.Grey, grey) : default;
    }

    internal static Material? MakeMaterial(UIEffectKind kind)
    {
        if (kind == UIEffectKind.None)
            return null;
        var material = new Material { Name = kind.ToString(), Blend = Blend.Alpha };
        var (name, rest) = kind switch
        {
            UIEffectKind.Dissolve => ("_Dissolve", 1),
            UIEffectKind.Iris => ("_Scale", 0),
            UIEffectKind.Sweep => ("_slider", 0),
            _ => ("grey", 1),
        };
        material.SetFloat(name, rest);
        return material;
    }
}
