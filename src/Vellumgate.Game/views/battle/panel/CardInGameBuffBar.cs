/*
 * Keeps a list of item views in step with the buffs that CardInGameBuffVM gathers from the level.
 * Init and each refresh event lead to ShowItems, which has the view model recount, closes items
 * whose key is gone, updates those that stay and opens the new ones. The views and the counts
 * share the same keys, so a power's card id also finds the item to flash.
 */
namespace Pinemoor.Views;

/// <summary>Lists the powers that have been played, and the modifiers that hold for all traps.</summary>
public sealed class CardInGameBuffBar : UIView<CardInGameBuffBar.Params>
{
    private readonly OrderedDictionary<int, CardBuffItem> buffViews = [];
    private readonly Subscriptions subscriptions = new();

    [Child]
    private readonly CardInGameBuffVM _buffVM = null!;

    [Child("Scroll View/Viewport/Content")]
    private readonly Transform _itemRoot = null!;

    protected override void Init()
    {
        CloseItems(_ => true);
        ShowItems();
        // A power with no item in the bar is passed over without a flash.
        subscriptions
            .On<DBGCardEvent.RefrshInGameBuff>(_ => Rebuild())
            .On<UIEvent.OnAddPowerCardApply>(power => buffViews.GetValueOrDefault(power.cardID)?.ApplyEffect());
    }

    protected override void Clear()
    {
        subscriptions.Clear();
        CloseItems(_ => true);
        base.Clear();
    }

    private void Rebuild()
    {
        // The bar's own recount comes first, and only then are the totem values and trap details
        // told to refresh.
        ShowItems();
        Bus.Send<DBGCardEvent.RefrshTotemValue>();
        Bus.Send<UIEvent.RefreshTrapDetailInfo>();
    }

    private void ShowItems()
    {
        _buffVM.RefreshBuff();
        CloseItems(key => !_buffVM.BuffDic.ContainsKey(key));
        foreach (var (key, value) in _buffVM.BuffDic)
        {
            // An item that stays only gets a new value, so a flash under way is not cut off.
            if (buffViews.TryGetValue(key, out var item))
                item.SetValue(value);
            else
                buffViews[key] = (CardBuffItem)
                    UIManager.Instance.OpenView(
                        UIViewName.CardBuffItem,
                        _itemRoot,
                        new CardBuffItem.Params(key, value)
                    );
        }
    }

    private void CloseItems(Func<int, bool> isOver)
    {
        // Copied to an array first, because the loop removes entries from the dictionary it would
        // otherwise be walking through.
        foreach (var key in buffViews.Keys.Where(isOver).ToArray())
        {
            buffViews[key].Dismiss();
            buffViews.Remove(key);
        }
    }

    public record struct Params;
}

/// <summary>
/// Recounts from scratch the powers used in the current level and the modifiers summed over all
/// traps. Nothing is carried over between calls, so BuffDic is only as fresh as the last
/// RefreshBuff.
/// </summary>
public sealed class CardInGameBuffVM : ViewModelBase
{
    /// <summary>Their keys count from 1; any other key is a power's card id.</summary>
    public static readonly (TrapAdditionalRelative Kind, string TextKey)[] Modifiers =
    [
        (TrapAdditionalRelative.TrapBreakPower, "CardProperty_3"),
        (TrapAdditionalRelative.AntiGravity, "CardProperty_5"),
        (TrapAdditionalRelative.Speed, "CardProperty_2"),
        (TrapAdditionalRelative.TotemEnhace, "CardProperty_31"),
    ];

    // csharpier-ignore
    private static readonly int[] AdditionalBuffIDs =
        [202, 203, 206, 207, 211, 212, 213, 214, 215, 221, 222, 223, 224, 225, 226, 227, 229, 233, 234, 236, 237, 238];

    /// <summary>The copies played of each power, and the value of each modifier.</summary>
    public OrderedDictionary<int, int> BuffDic { get; } = [];

    public void RefreshBuff()
    {
        // Emptied before the check, so that outside a running game the dictionary stays empty and
        // ShowItems closes all its items.
        BuffDic.Clear();
        if (LevelManager.Existing is not { IsInGame: true, Logic: { } level })
            return;
        foreach (var card in level.CardDealer.GetAllUsedAttional())
        {
            // Only the listed ids count, one for each copy: three used cards with id 202 give
            // BuffDic[202] = 3.
            if (AdditionalBuffIDs.Contains(card.ID))
                BuffDic[card.ID] = BuffDic.GetValueOrDefault(card.ID) + 1;
        }
        for (var i = 0; i < Modifiers.Length; i++)
        {
            // The cast drops the fraction, so a sum of 0.9 is left out and 2.7 is shown as 2. The
            // keys 1 to 4 cannot meet a power's id, the lowest of which is 202.
            if ((int)TrapManager.Instance.SumOf(Modifiers[i].Kind, TrapManager.AllTraps) is not 0 and var value)
                BuffDic[i + 1] = value;
        }
    }

    protected override void UpdateProperties() => RefreshBuff();
}
