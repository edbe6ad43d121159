/*
 * Holds the amounts that a run spends and gains, and works out battle energy from character,
 * modifiers and talent. Coins, health and revives are in the run record, but demon currency is in
 * Meta, which ResumeRun does not replace. The Set methods only store what they are given; AddCoin
 * also tells the UI, and AddDBGCurrHP may flash, revive or end the run.
 */
namespace Pinemoor.DataArchive.Tool;

// Coins, health, energy and demon eyes.
public sealed partial class GameDataTool
{
    public static int GetCoin() => Round.Coin;

    public static void SetCoin(int count) => Round.Coin = count;

    public static void AddCoin(int count)
    {
        // A cost above the balance leaves zero: 30 coins and a count of -50 give 0.
        Round.Coin = Math.Max(0, Maths.AddClamped(Round.Coin, count));
        Bus.Send<UIEvent.OnCoinChange>();
    }

    public static int GetDBGCurrHp() => Round.CurrHP;

    public static void SetDBGCurrHp(int hp) => Round.CurrHP = hp;

    public static int GetDBGMaxHp() => Round.MaxHp;

    public static void SetDBGMaxHp(int hp) => Round.MaxHp = hp;

    public static int GetDataReviveNum() => Round.ReviveNum;

    public static void SetDataReviveNum(int count) => Round.ReviveNum = count;

    /// <summary>Heals or hurts outside a battle, which may spend a revive or lose the run.</summary>
    public static bool AddDBGCurrHP(int hp)
    {
        // Only healing is scaled: with ExtraHpRestore at 0.5, 10 heals 15, while -10 stays -10.
        Round.CurrHP = Maths.AddClamped(
            Round.CurrHP,
            hp > 0 && globalParams.ExtraHpRestore > 0f ? Maths.RoundToInt((globalParams.ExtraHpRestore + 1f) * hp) : hp
        );
        TipMask.Flash(
            hp > 0 ? TipMask.Gain
            : hp == 0 ? TipMask.Neutral
            : TipMask.Loss
        );
        if (Round.CurrHP < 1 && Round.ReviveNum < 1)
            PlayerProgressHelper.Instance.GameAdventureOver(false);
        else if (Round.CurrHP < 1)
        {
            // The cast drops the fraction: a ReviveHp of 0.5 with 75 maximum health gives 37.
            Round.CurrHP = (int)(globalParams.ReviveHp * Round.MaxHp);
            Round.ReviveNum--;
        }
        // The cap comes last, so it holds for a heal and for a revive alike.
        Round.CurrHP = Math.Min(Round.CurrHP, Round.MaxHp);
        return true;
    }

    public static void AddDBGMaxHp(int hp)
    {
        // The maximum rises before the heal, or the old cap would cut it: 70 of 70 with 10 more
        // becomes 80 of 80. A loss only caps: 70 of 80 with -20 becomes 60 of 60.
        Round.MaxHp = Maths.AddClamped(Round.MaxHp, hp);
        if (hp > 0)
            AddDBGCurrHP(hp);
        else
            Round.CurrHP = Math.Min(Round.CurrHP, Round.MaxHp);
    }

    /// <summary>The energy that a battle starts with.</summary>
    public static int GetOriginalEnergy(bool isEliteOrBoss) =>
        GetCurrentCharacterInfo().RoundEnergy
        + globalParams.ExtraInitialEnergy
        + EliteEnergy(isEliteOrBoss)
        + TalentValue(TalentItem.C1_EnergyUp);

    public static int GetMaxEnergy(bool isEliteOrBoss) =>
        GetCurrentCharacterInfo().RecMaxEnergy + globalParams.ExtraEnergy + EliteEnergy(isEliteOrBoss);

    public static int GetDemonCurrency() => Meta.DemonCurrency;

    public static void SetDemonCurrency(int count) => Meta.DemonCurrency = count;

    public static void AddDemonCurrency(int count) => Meta.DemonCurrency = Maths.AddClamped(Meta.DemonCurrency, count);

    private static int EliteEnergy(bool isEliteOrBoss) => isEliteOrBoss ? globalParams.ExtraEliteEnergy : 0;
}
