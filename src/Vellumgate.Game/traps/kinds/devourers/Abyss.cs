/*
 * Deals damage that rises with the trap's kills and stores the rise under the card's unique ID.
 * Placing loads the stored growth into `KillAddDamage`, each attack adds it to the base damage,
 * and each kill goes through `Feed`, which raises both the trap's copy and the card's. The config
 * reads the same card attribute to show or compute damage. `HurtList` limits an attack to one hit
 * per target.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Abyss : TrapinfoConfigBase
{
    /// <summary>Kills for each growth.</summary>
    public int AddNeedCount = 5;

    public float AddDamage = 1;

    /// <summary>Only for the card's text.</summary>
    public float Duration = 2;

    /// <summary>The damage that a card has gained by feeding its abyss.</summary>
    public static float GrowthOf(CardBase? card)
    {
        // A card without an ID of its own has no stored growth to look up.
        if (card is null || card.UniqueID == Abyss.NoUniqueID)
            return 0;
        float growth;
        // A running battle keeps its own card attributes, apart from those that `GameDataTool`
        // reads.
        if (IsBattleRunning)
            DBGLogicManager.Instance.GetCardAttribute(CardAttribute.AbyssAddDamage, card.UniqueID, out growth);
        else
            GameDataTool.GetCardAttribute(CardAttribute.AbyssAddDamage, card.UniqueID, out growth);
        return growth;
    }

    public override float GetDamage(CardBase? cardInfo) => Damage + GrowthOf(cardInfo);
}

/// <summary>Swallows what it kills and grows by it. The growth stays with its card.</summary>
public sealed class Abyss : TrapBase
{
    internal const int NoUniqueID = -1;

    /// <summary>Kills since the last growth.</summary>
    public int KillNumber { get; private set; }

    /// <summary>
    /// The trap's working copy of the growth, loaded in `_Place` and raised in `Feed`.
    /// </summary>
    public float KillAddDamage { get; private set; }

    public float GetAddDamage() => KillAddDamage;

    public override void BackStateEnter()
    {
        // Without this, targets hit in one attack would be skipped in the next.
        HurtList.Clear();
        base.BackStateEnter();
    }

    protected override void _Place()
    {
        base._Place();
        KillAddDamage = TrapInfo_Abyss.GrowthOf(cardInfo);
    }

    protected override void inherit(TrapBase trap)
    {
        // Only the kill count is handed over here; `_Place` reads the growth from the card.
        KillNumber = ((Abyss)trap).KillNumber;
        base.inherit(trap);
    }

    protected override bool AttackDelay()
    {
        PlaySound(AudioType.trap_hit_abyss);
        return false;
    }

    protected override void ExecuteObjectsInDamage()
    {
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
        {
            var target = inTrapDamageObjects[i];
            if (HurtList.Contains(target.Id))
                continue;
            Processors.OnAttackEnemy(target.Get<EnemyController>());
            if (target.Get<IDamageable>() is not { } victim)
                continue;
            HurtList.Add(target.Id);
            // Uses `Info.Damage` and not `Info.GetDamage(cardInfo)`, which already holds the
            // card's growth and would count it twice. A true answer is taken as a kill.
            if (!victim.GetDamage(GetFinalDamage(KillAddDamage + Info.Damage), this))
                continue;
            Feed();
            target.Get<ISwallow>()?.Swallow();
        }
    }

    private void Feed()
    {
        var config = (TrapInfo_Abyss)Info;
        // With `AddNeedCount` 5 and `AddDamage` 1, four kills only count up; the fifth sets the
        // count back to 0 and lifts the growth from 0 to 1.
        if (++KillNumber < config.AddNeedCount)
            return;
        (KillNumber, KillAddDamage) = (0, KillAddDamage + config.AddDamage);
        // The card is given the step, not the total, because `isAdd` adds it to what is stored.
        if (cardInfo is { UniqueID: not NoUniqueID and var card })
            DBGLogicManager.Instance.SetCardAttribute(
                CardAttribute.AbyssAddDamage,
                card,
                config.AddDamage,
                isAdd: true
            );
        Bus.Send<UIEvent.RefreshTrapDetailInfo>();
    }
}
