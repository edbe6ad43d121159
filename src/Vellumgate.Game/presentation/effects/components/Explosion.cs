namespace Pinemoor.Presentation;

/// <summary>Throws loose pieces apart from a spot near itself.</summary>
public sealed class Explosion : Component
{
    public float _ExploreRadiusMin,
        _ExploreRadiusMax;
    public float _ExplorePowerMin,
        _ExplorePowerMax;
    public float _ExplorePositionRadius;

    public void Explore(SceneObject[] pieces)
    {
        // Loose pieces are only for the eye: the engine's dice are left to what decides play.
        var force = RandomCore.GetRandomFloat(_ExplorePowerMin, _ExplorePowerMax);
        var radius = RandomCore.GetRandomFloat(_ExploreRadiusMin, _ExploreRadiusMax);
        var distance = RandomCore.GetRandomFloat(0, _ExplorePositionRadius);
        var (sin, cos) = MathF.SinCos(RandomCore.GetRandomFloat(0, MathF.PI));
        var centre = Transform.Position + new Vector3(sin, 0, cos) * distance;
        foreach (var piece in pieces)
        {
            if (!piece.TryGet<PhysicsBody>(out var body))
                continue;
            body.IsKinematic = false;
            body.AddExplosion(force, centre, radius);
            piece.Get<Collider>()?.IsEnabled = true;
        }
    }
}
