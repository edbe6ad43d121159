namespace Pinemoor.Traps;

// TODO: the fall and the impact; and the template at Traps/Widget/Aerolite.prefab.
public sealed class Aerolite : Component
{
    public void Init(float damage, Vector3 target, AeroliteGenerator parent) => throw new NotImplementedException();
}
