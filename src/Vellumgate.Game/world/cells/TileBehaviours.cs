/*
 * Behaviours for cells that act on their surroundings: one adds its own trigger box and damages
 * players entering it, the other refits a child to its record on every frame step.
 */
namespace Pinemoor.Field;

/// <summary>Hurts whatever walks into its cell, once for each entry.</summary>
public sealed class DamageTile : Component, IAttacker
{
    public float Damage;

    public AttackObjectType attackObject { get; set; }

    protected override void Started()
    {
        attackObject = AttackObjectType.None;
        Object.Add<BoxCollider>(box => box.IsTrigger = true);
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
            other.Get<IDamageable>()?.GetDamage(Damage, null);
    }
}

public abstract class AEditorTileBehaviour : Component
{
    public ATileDataBase? Data;

    protected override void FrameStep() => OnUpdate();

    protected virtual void OnUpdate() { }
}

/// <summary>Stretches its child "Area" over the ground that its record describes.</summary>
public sealed class BuffTileBehaviour : AEditorTileBehaviour
{
    private Transform? m_area;

    protected override void Created() => m_area = Object.Find("Area")?.Transform;

    protected override void OnUpdate()
    {
        // Checked each frame, so the record may be assigned or edited after creation; until it is
        // a BuffTileData, the area keeps its shape.
        if (Data is not BuffTileData buff || !m_area.Exists())
            return;
        var width = buff.LeftWidth + buff.RightWidth;
        var depth = buff.ForwardWidth + buff.BackWidth;
        // The centre shifts toward the wider side: left 0.5 and right 1.5 give width 2 and x 0.5,
        // covering -0.5 to 1.5.
        m_area.LocalPosition = new(width / 2 - buff.LeftWidth, m_area.LocalPosition.Y, depth / 2 - buff.BackWidth);
        m_area.LocalScale = new(width, m_area.LocalScale.Y, depth);
    }
}
