namespace Pinemoor.Battle;

/// <summary>Carried onto the field and dropped there, it hatches a chicken that fights for the player.</summary>
public sealed class Egg : Component, IDragable
{
    private const int ENEMY_ID = 50;
    private const int HatchEffect = 1070;

    public float DragHeight = 2;

    private bool m_isDraged;
    private bool m_isEndDrag;
    private PhysicsDrive m_phyDri = null!;

    /// <summary>In its nest, which moves to the side of each field.</summary>
    private Vector3 m_originPos;

    public bool IsDragable => !IsDestroyed;

    private static Tile[,]? Tiles => GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles);

    private Vector2Int NearestCell => new TerrainEvent.Position2GridIndex(Transform.Position, true).Ask().index;

    public void Drag() => m_isDraged = !m_isEndDrag;

    public void EndDrag()
    {
        m_isDraged = false;
        Bus.Send<TerrainEvent.HideTopCastTip>();
        if (m_isEndDrag)
            return;
        if (CanLand())
            m_isEndDrag = m_phyDri.IsEnabled = true;
        else
            Transform.LocalPosition = m_originPos;
    }

    protected override void Created()
    {
        m_phyDri = Require<PhysicsDrive>();
        m_phyDri.IsEnabled = false;
    }

    protected override void Started() => m_originPos = Transform.LocalPosition;

    protected override void FrameStep()
    {
        if (Tiles is not { } tiles || !(m_isDraged || m_isEndDrag))
            return;
        var cell = NearestCell;
        float ground = tiles[cell.X, cell.Y].CraftPos.Y;
        if (m_isDraged)
            FollowPointer(ground + DragHeight);
        else if (m_phyDri.IsTriggerGround)
            Hatch(Transform.Position.WithY(ground), cell);
    }

    private void FollowPointer(float height)
    {
        Transform.Position = GameFunction.RaycastXOZPanel(
            CameraController.Instance.MainCamera!.ScreenRay(Input.Pointer),
            height
        );
        Bus.Send(new TerrainEvent.ShowTopCastTip(Transform.Position, CanLand()));
    }

    private bool CanLand()
    {
        var cell = new TerrainEvent.Position2GridIndex(Transform.Position, false).Ask().index;
        return Tiles is { } tiles
            && new TerrainEvent.GetValidIndex(cell).Ask().validIndex == cell
            && !tiles[cell.X, cell.Y].IsWall;
    }

    private void Hatch(Vector3 place, Vector2Int cell)
    {
        Object.Destroy();
        EffectManager.Instance.Play(HatchEffect, place);
        AudioPlayer.Instance.PlayAudio(AudioType.chick_effect_hatch, AudioFor.TrapOnce);
        EnemyGenerator.Instance.Generate(ENEMY_ID, place, cell);
    }
}
