namespace Pinemoor.Presentation;

/// <summary>The base of effects over the whole picture.</summary>
public class PostEffectsBase : Component
{
    protected static bool CheckSupport() => true;

    /// <summary>The given material while it is still on this shader, or else a new one.</summary>
    protected static Material? CheckShaderAndCreateMaterial(string? shader, Material? material) =>
        shader is null ? null
        : material?.Shader == shader ? material
        : new Material { Shader = shader };

    protected sealed override void Started() => OnStart();

    protected virtual void OnStart() { }

    protected virtual void CheckResources() { }

    protected void NotSupported() => IsEnabled = false;
}
