namespace Pinemoor.Traps;

// TODO: the launch burst, its hits and its walls; and the template at Address.
public sealed class CrossBow : ProjectileBase
{
    public static string Address(int level) => $"Traps/Widget/CrossBow-Lv{level}";

    public void SetDestroyCallBack(Action<SceneObject> callback) => throw new NotImplementedException();

    public void SetIsExitWall(bool isExitWall) => throw new NotImplementedException();
}
