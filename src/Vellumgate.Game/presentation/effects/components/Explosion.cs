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
        var force = Dice.Range(_ExplorePowerMin, _ExplorePowerMax);
        var radius = Dice.Range(_ExploreRadiusMin, _ExploreRadiusMax);
        var distance = Dice.Range(0f, _ExplorePositionRadius);
        var (sin, cos) = MathF.SinCos(Dice.Range(0f, MathF.PI));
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
