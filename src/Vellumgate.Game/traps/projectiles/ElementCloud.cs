namespace Pinemoor.Traps;

// TODO: drifting, wind and dissolving; and the template at PoisonAddress.
public sealed class ElementCloud : Component
{
    public const string PoisonAddress = "Traps/Widget/PoisonCloud";

    public void Init(Vector3 velocity, float size, float duration, Action<ElementCloud> recycleCb) =>
        throw new NotImplementedException();

    public void SetElementData(IElementBuffData data) => throw new NotImplementedException();
}
