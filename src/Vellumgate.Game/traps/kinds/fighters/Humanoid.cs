namespace Pinemoor.Traps;

/// <summary>A swordsman or an archer. Placed on an ice wall, it breaks out of it as a stronger one.</summary>
public sealed class Humanoid : AFighterTrap
{
    private const int ShatterEffect = 1083;

    /// <summary>Not the same as being an upgrade: an upgraded card's first level is replaced before it ever stands.</summary>
    private bool hasStood;

    public float GetBaseDamage() => Config.Damage + (m_isIceWallCreate ? Config.ExtraDamage : 0);

    protected override void inherit(TrapBase trap)
    {
        base.inherit(trap);
        if (trap is Humanoid old)
            (m_isIceWallCreate, hasStood) = (old.m_isIceWallCreate, old.hasStood);
    }

    protected override void PrepareGround()
    {
        if (hasStood)
            return;
        hasStood = true;
        var cell = Ground.NearestCell(Transform.Position);
        var terrain = GlobalInfos.Get<EditorTile[,]>(TerrainAttribute.TerrainTiles)!.At(cell);
        m_isIceWallCreate = terrain.IsContainsTag("IceWall", TileLayer.Upper);
        if (m_isIceWallCreate)
            ModifyTerrain(Ground.TileAt(cell)!, terrain);
    }

    private static void ModifyTerrain(Tile tile, EditorTile terrain)
    {
        tile.ClearIceWall(terrain.InfoOf(TileLayer.Base) is { IsBroken: true });
        EffectManager.Instance.Play(ShatterEffect, terrain.UpperTile!.Transform.Position);
        terrain.DestroyUpperTile();
    }
}

/// <summary>A swordsman that feeds on every power and curse dealt into the hand.</summary>
public sealed class CursedHumanoid : AFighterTrap
{
    private readonly Subscriptions subscriptions = new();
    private int gained;

    public int GetAddDamage() => gained;

    protected override void inherit(TrapBase trap)
    {
        base.inherit(trap);
        gained = ((CursedHumanoid)trap).gained;
    }

    protected override void _Place()
    {
        base._Place();
        Log.Info("Add Listener");
        subscriptions.On<DBGCardEvent.OnGetUseCard>(OnGetUseCard);
    }

    protected override void Destroyed()
    {
        Log.Info("Remove Listener");
        subscriptions.Clear();
        base.Destroyed();
    }

    private void OnGetUseCard(DBGCardEvent.OnGetUseCard dealt)
    {
        var gain = ((TrapInfo_CursedSwordman)Info).AddDamage;
        foreach (var card in dealt.cards)
        {
            if (IsRemoved || card.cardType is not (CardType.AdditionalPower or CardType.Curse))
                continue;
            gained += gain;
            TrapManager.Instance.SetAdditionalTrap(
                TrapAdditionalRelative.TrapDamageAdd,
                inGameID,
                gain,
                SetValueType.Add
            );
        }
    }
}
