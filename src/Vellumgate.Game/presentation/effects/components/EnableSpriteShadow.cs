namespace Pinemoor.Presentation;

/// <summary>Lets a flat picture cast a shadow. Everything lit receives them anyway.</summary>
public sealed class EnableSpriteShadow : Component
{
    protected override void Enabled() => Get<Renderer>()?.CastsShadow = true;

    protected override void Started() => Enabled();
}
