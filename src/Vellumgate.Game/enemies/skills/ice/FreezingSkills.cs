/*
 * Turns the field's water into road for a limited time and, as a separate skill, freezes the
 * traps. Both water skills go through FrozenWater.Freeze, which changes the tiles, reports it on
 * the bus and sets a timer that puts the water back. EnemySkill_FreezeWater needs some water to be
 * left and also hands out cards, while EnemySkill_DrownFreezeWater has no such condition and adds
 * sounds for the freeze and the thaw.
 */
namespace Pinemoor.Enemies;

public static class FrozenWater
{
    public static bool IsAnyLeft
    {
        get
        {
            foreach (var tile in Ground.Tiles!)
                if (tile.IsWater)
                    return true;
            return false;
        }
    }

    /// <summary>Turns all water into road for a time. Each freeze thaws only the cells that it changed.</summary>
    public static void Freeze(float seconds, Action? onThaw = null)
    {
        // Kept so that the timer can tell whether the field is still the one that was frozen.
        var grid = Ground.Tiles!;
        // Collected at once, because a lazy query would run again at the thaw and look for water
        // among tiles that are road by then.
        List<Tile> tileList = [.. grid.Cast<Tile>().Where(tile => tile.IsWater)];
        tileList.ForEach(tile => tile.SetAsBrokenRoad());
        // Sent only if a tile changed. The melt event and onThaw have no such test and also follow
        // an empty freeze.
        if (tileList.Count > 0)
            Bus.Send<EnvironmentEvent.WaterFreeze>();
        TimeManager.Instance.AddTimer(seconds, _ => RecoverWater());

        void RecoverWater()
        {
            // Once Ground.Tiles holds another grid, the old tiles are left alone, and neither the
            // event nor onThaw is raised.
            if (Ground.Tiles != grid)
                return;
            tileList.ForEach(tile => tile.SetAsWater());
            Bus.Send<EnvironmentEvent.WaterMelt>();
            onThaw?.Invoke();
        }
    }
}

public sealed class EnemySkill_FreezeWaterConfig : EnemySkillConfigBase
{
    public float FreezeDuration = 10;
    public List<int> CardIDList = [1];
}

/// <summary>Freezes the water, and slips cards into the discard pile.</summary>
public sealed class EnemySkill_FreezeWater : TEnemySkill<EnemySkill_FreezeWaterConfig>
{
    protected override void OnInit() => Script(null, Timed(2, "Skill04").At(0.33f, Release));

    protected override bool Condition() => FrozenWater.IsAnyLeft;

    private void Release()
    {
        FrozenWater.Freeze(Config.FreezeDuration);
        UnwantedCards.ToDiscardPile(Config.CardIDList, Position);
    }
}

public sealed class EnemySkill_DrownFreezeWaterConfig : PassiveSkillConfigBase
{
    public float FreezeDuration = 10;
}

/// <summary>Freezes the water for those who come after it.</summary>
public sealed class EnemySkill_DrownFreezeWater : TPassiveSkill<EnemySkill_DrownFreezeWaterConfig>
{
    protected override void OnInit()
    {
        base.OnInit();
        Script(null, Instant(Release));
    }

    private void Release()
    {
        FrozenWater.Freeze(Config.FreezeDuration, () => UnitSound.Play(AudioType.screen_effect_thaw));
        UnitSound.Play(AudioType.screen_effect_freeze);
    }
}

public sealed class EnemySkill_FrozenAllTrapConfig : EnemySkillConfigBase
{
    public float FrozenDuration = 2;
}

/// <summary>Freezes every trap on the field for a moment.</summary>
public sealed class EnemySkill_FrozenAllTrap : TEnemySkill<EnemySkill_FrozenAllTrapConfig>
{
    protected override void OnInit() => Script(null, Timed(4.6f, "Skill03").At(0.35f, Release));

    private void Release()
    {
        // The copy keeps the loop valid if freezing a trap changes the manager's collection.
        foreach (var trap in TrapManager.Instance.GetInGameTraps().ToArray())
            trap.Frozen(Config.FrozenDuration);
    }
}
