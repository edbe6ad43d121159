namespace Pinemoor.Traps;

/// <summary>The totem's carving moves by a graph of its own, beside the trap's attack cycle.</summary>
public sealed class TotemAnimatorController : Component
{
    private Animator animator = null!;

    public void SetSacrifice() => animator.SetTrigger("Sacrifice");

    public void SetEffect() => animator.SetTrigger("ChangeColor");

    protected override void Created() => animator = Require<Animator>();
}
