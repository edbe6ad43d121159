namespace Pinemoor.Traps;

// TODO: shoots darts out of a wall.
public sealed class DartsDoor : TrapBase
{
    public void DestroyDart(SceneObject dart) => throw new NotImplementedException();
}
