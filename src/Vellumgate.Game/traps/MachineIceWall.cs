namespace Pinemoor.Traps;

// TODO: the wall that an ice machine raises.
public class MachineIceWall : Component
{
    public bool IsNoHurt { get; set; }

    public Renderer[] GetRenderers() => [];
}
