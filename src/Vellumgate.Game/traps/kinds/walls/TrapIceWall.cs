namespace Pinemoor.Traps;

public sealed class TrapInfo_IceWall : TrapinfoConfigBase;

/// <summary>Counts as the field's own ice: walkers go round it, diggers go through, and fighters stand on it.</summary>
public sealed class TrapIceWall : ABreakableWall, IIceWall
{
    private const string TileKey = "DecorativeWall_3";

    private Vector2Int m_tileIndex;

    protected override string PiecesPath => "IceWall";

    public Vector3 GetPosition() => Transform.Position;

    public bool GetDamage(float damage, IAttacker? attacker)
    {
        if (!IsRemoved)
            onGetDamage(damage);
        return true;
    }

    /// <summary>The cell goes back now: by the end of the frame the next level may stand on it.</summary>
    public override void DestroyTrap(bool isSold = false)
    {
        ClearWall();
        base.DestroyTrap(isSold);
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        ClearWall();
    }

    protected override void _Place()
    {
        base._Place();
        SetTilesInfo();
    }

    protected override void OnMoveEnd(bool isCancel)
    {
        if (isCancel)
            return;
        ClearWall();
        SetTilesInfo();
    }

    private void SetTilesInfo()
    {
        m_tileIndex = CellAt(Transform.Position);
        if (TerrainManager.Instance.TerrainTiles.AtOrNull(m_tileIndex)?.SetUpperTile(Object, TileKey) is true)
            Tiles.At(m_tileIndex).SetAsDecorativeWall(TileKey);
    }

    private void ClearWall()
    {
        if (
            TerrainManager.Existing is not { IsBuilt: true } terrain
            || terrain.TerrainTiles.AtOrNull(m_tileIndex) is not { } cell
            || cell.UpperTile != Object
        )
            return;
        // Clearing a layer destroys what is on it.
        cell.SetObject(TileLayer.Upper, null);
        cell.ClearTile(TileLayer.Upper);
        terrain.Tiles.At(m_tileIndex).SetAsRoad();
        Tile.FreeFacesToward(terrain.Tiles, m_tileIndex);
    }
}
