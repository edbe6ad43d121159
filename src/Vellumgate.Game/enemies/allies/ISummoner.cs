namespace Pinemoor.Enemies;

/// <summary>Whoever has fielded an allied unit: it says what the unit may hit, and answers for its blows.</summary>
public interface ISummoner
{
    IAttacker attack { get; }

    bool IsTarget(SceneObject target, bool isDamage);
}
