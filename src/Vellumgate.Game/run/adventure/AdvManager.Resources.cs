/*
 * Applies an event's changes to coins, health and maximum health, and starts its battles. Change
 * turns each setting into a signed difference, which the Judge and Handle methods share. Losses of
 * coins count at once, while gains wait in pendingCoins until PayPendingCoins runs: on landing,
 * before a battle or in FinishAdv. AbortAdv drops them instead.
 */
namespace Pinemoor.Run;

// Actions on coins and health, and battles.
public sealed partial class AdvManager
{
    /// <summary>Coins still in the air. They count when they land, or when the event ends before that.</summary>
    private int pendingCoins;

    public static int CalculateCoinValue(int value, ValueChangeType type, int coins) =>
        Change(value, type, coins, coins, coins);

    public static int CalculateHealth(int value, ValueChangeType type) =>
        Change(value, type, GameDataTool.GetDBGMaxHp(), GameDataTool.GetDBGCurrHp(), GameDataTool.GetDBGCurrHp());

    /// <summary>
    /// A percentage of current health still goes by current health here; only SetValue measures
    /// from the maximum.
    /// </summary>
    public static int CalculateHealthLimit(int value, ValueChangeType type) =>
        Change(value, type, GameDataTool.GetDBGMaxHp(), GameDataTool.GetDBGCurrHp(), GameDataTool.GetDBGMaxHp());

    /// <summary>
    /// Coins in flight are not counted. With 40 coins, a direct -50 leaves -10 and fails.
    /// </summary>
    public bool JudgeCoin(int value, ValueChangeType type) =>
        GameDataTool.GetCoin() + CalculateCoinValue(value, type, GameDataTool.GetCoin()) >= 0;

    /// <summary>The player may always risk their health, even the last of it.</summary>
    public bool JudgeHealth() => true;

    public bool JudgeHealthLimit() => true;

    public void HandleCoin(int value, ValueChangeType type)
    {
        var change = CalculateCoinValue(value, type, GameDataTool.GetCoin());
        if (change <= 0)
        {
            GameDataTool.AddCoin(change);
            return;
        }
        pendingCoins += change;
        CoinRewardEffectView.Fly(change, Page.FromScreen(Input.Pointer), PayPendingCoins);
    }

    public void HandleHealth(int value, ValueChangeType type)
    {
        // The chance is rolled only for a value below 1 and a positive probability; if it
        // succeeds, the tip replaces the change.
        if (
            value < 1
            && GameDataTool.globalParams.IgnoreDamageProbability is > 0 and var chance
            && RandomUtility.IsChanceForBattle(chance)
        )
            CommonUI.Instance.ShowIgnoreDamageTip();
        else
            GameDataTool.AddDBGCurrHP(CalculateHealth(value, type));
    }

    public void HandleHealthLimit(int value, ValueChangeType type) =>
        GameDataTool.AddDBGMaxHp(CalculateHealthLimit(value, type));

    /// <param name="kind">1 for a normal node's enemies, 2 for an elite's, 3 for a boss's. All count as elite battles.</param>
    public void EnterBattleHandler(int kind)
    {
        if (kind is < 1 or > 3)
        {
            Log.Error($"无法顺利进入战斗类型~{kind}");
            return;
        }
        // Paid before the battle starts, so that the coins are not still in flight during it.
        PayPendingCoins();
        LevelManager.Instance.SetBattleType(BattleType.Elite);
        // Lets CheckFinishBattle or CheckAbortBattle end the event after this battle; both clear
        // it again.
        IsInAdvBattle = true;
        PlayerProgressHelper.Instance.EnterBattle((BattleType)(kind - 1));
    }

    /// <summary>
    /// Answers a difference, not a new total. With maximum 80 and current 50, MaxPct -25 gives -20
    /// and CurPct -10 gives -5; SetValue 30 measured from 50 gives -20.
    /// </summary>
    private static int Change(int value, ValueChangeType type, int maximum, int current, int setFrom) =>
        type switch
        {
            ValueChangeType.Direct => value,
            ValueChangeType.MaxPct => Maths.RoundToInt(value / 100f * maximum),
            ValueChangeType.CurPct => Maths.RoundToInt(value / 100f * current),
            ValueChangeType.SetValue => value - setFrom,
            _ => 0,
        };

    private void PayPendingCoins()
    {
        // One landing pays for all coins in flight, so a later landing may find nothing and must
        // stay silent.
        if (pendingCoins == 0)
            return;
        (var coins, pendingCoins) = (pendingCoins, 0);
        GameDataTool.AddCoin(coins);
        AudioPlayer.Instance.PlayAudio(AudioType.Upgrade, AudioFor.UI);
    }
}
