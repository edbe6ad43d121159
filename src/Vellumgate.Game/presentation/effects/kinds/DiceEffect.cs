namespace Pinemoor.Presentation;

/// <summary>A die that shows what was rolled.</summary>
public sealed class DiceEffect : ParticleEffect
{
    private const int Faces = 6;

    private SceneObject[] _pointEffect = [];

    /// <summary>A number that no face has leaves the die blank.</summary>
    public void SetPoint(int point)
    {
        for (var i = 0; i < Faces; i++)
            _pointEffect[i].SetActive(i + 1 == point);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _pointEffect = [.. Enumerable.Range(1, Faces).Select(face => Require($"effect_point_{face}"))];
    }
}
