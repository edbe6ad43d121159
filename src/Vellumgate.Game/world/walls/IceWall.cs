/*
 * Takes a wall from its first blow to its removal from the terrain. Blows and heat both end in
 * GetDamage, which turns the health left into a crack step for the pieces and shakes a wall that
 * survives. At zero health, clear frees the cell and destroys the object. Destroyed frees the cell
 * as well, so a wall removed in some other way does not leave it blocked.
 */
namespace Pinemoor.Field;

public interface IIceWall
{
    Vector3 GetPosition();

    /// <summary>True when the hit destroyed the wall.</summary>
    bool GetDamage(float damage, IAttacker? attacker);
}

/// <summary>A wall that cracks under blows and melts in heat. When it is gone its cell is road again.</summary>
public partial class IceWall : Component, IDamageable, ITrapTarget, IIceWall
{
    public const float MeltFactor = 10;
    private const float HitShakeSeconds = 0.2f;
    private const float HitShakeInterval = 0.03f;
    private const float HitShakeIntensity = 0.08f;

    public int totalStepCount;

    /// <summary>The wall has no pieces to lose.</summary>
    public bool neglectPiece;

    private WallPieces? m_wallPiece;
    private bool m_isEnable = true;
    private int m_curStep;

    public float MaxHP { get; private set; }

    /// <summary>What it holds when the wall starts becomes the maximum.</summary>
    public float CurrHP { get; set; }

    public void SetMaxHealth(float maxHP) => MaxHP = CurrHP = maxHP;

    /// <summary>A disabled wall takes no damage.</summary>
    public void SetEnable(bool enable) => m_isEnable = enable;

    public bool IsTarget(int trapID, bool isDamage) => true;

    public Vector3 GetPosition() => Transform.Position;

    public bool GetDamage(float damage, IAttacker? attacker)
    {
        if (!m_isEnable)
            return false;
        // CurrHP can be set from outside above the maximum, which then rises with it so that the
        // step below cannot turn negative.
        MaxHP = Math.Max(MaxHP, CurrHP);
        CurrHP = Math.Max(0, CurrHP - damage);

        // Rounding up keeps the last step for a dead wall. With 4 steps and 100 health, 60 left
        // gives 4 - 3 = 1, 1 left gives 4 - 1 = 3, and 0 gives 4. The test for zero also avoids
        // dividing by a maximum of 0.
        var step = totalStepCount - (CurrHP > 0 ? Maths.CeilToInt(CurrHP * totalStepCount / MaxHP) : 0);
        // Heat has no attacker, and an attacker may be gone by now; the wall's own position then
        // serves as the source of the blow.
        var striker = attacker is Component component && component.Exists() ? component : this;
        m_wallPiece?.SetCurrentStep(step, striker.Transform.Position);
        // A blow that crosses several steps sounds once, and one that crosses none is silent.
        if (step != m_curStep)
            AudioPlayer.Instance.PlayAudio(AudioType.ice_effect_destroy, AudioFor.TrapOnce);
        m_curStep = step;

        if (CurrHP <= 0)
        {
            clear();
            return true;
        }
        shake(HitShakeSeconds, HitShakeInterval, HitShakeIntensity, true);
        return false;
    }

    protected override void Started()
    {
        if (!neglectPiece)
            m_wallPiece = GetInChildren<WallPieces>();
        m_wallPiece?.SetTotalStepCount(totalStepCount);
        if (Object.Find("MaterialContainer")?.Get<MaterialContainer>()?.Material is { } material)
            material.OnTemperature += OnTemperature;
        MaxHP = CurrHP;
    }

    protected override void Destroyed() => ClearTileInfo();

    private void OnTemperature(float temperature)
    {
        if (temperature > 0)
            GetDamage(temperature * MeltFactor, null);
    }

    private void clear()
    {
        ClearTileInfo();
        Object.Destroy();
    }

    private void ClearTileInfo()
    {
        // Disabled before anything else, so that later damage is refused even where there is no
        // terrain to clear.
        m_isEnable = false;
        if (TerrainManager.Existing is not { IsBuilt: true } terrain)
            return;
        var index = terrain.Position2GridIndex(Transform.Position, false);
        // The cell is cleared only while this wall is what stands on it, so a successor is left
        // alone.
        if (terrain.TerrainTiles.AtOrNull(index) is not { } cell || cell.UpperTile != Object)
            return;
        cell.ClearTile(TileLayer.Upper);
        terrain.Tiles.At(index).SetAsRoad();
        Tile.FreeFacesToward(terrain.Tiles, index);
    }
}
