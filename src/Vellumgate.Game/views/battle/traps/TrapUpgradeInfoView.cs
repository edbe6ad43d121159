/*
 * Shows a placed trap's figures in a panel that stays in step with the trap. Init opens the damage
 * and cool-down rows, which are recomputed whenever RefreshTrapDetailInfo is sent. The charges are
 * instead read on each Refresh into two bindable values, whose change callbacks open, rewrite or
 * close the totem rows. Clear ends the subscription that Init began.
 */
namespace Pinemoor.Views;

/// <summary>A placed trap's name, its damage and cool-down as they are now, and the charges that totems have given it.</summary>
public sealed class TrapUpgradeInfoView : UIView<TrapUpgradeInfoView.Params>
{
    private const int CommonQuality = 1;
    private const int ThunderKeyword = 34;
    private const int FrostKeyword = 35;

    private readonly ChildViews<DBGTrapInfoDetailView> detailViews = new();
    /// <summary>
    /// Slot 0 holds the thunder row and slot 1 the frost row, as the callbacks in InitOnce number
    /// them.
    /// </summary>
    private readonly TotemEnergizeView?[] totemPointViews = new TotemEnergizeView?[2];
    private readonly TBindableValue<int> ThunderPoint = new();
    private readonly TBindableValue<int> IcePoint = new();

    [Child]
    private readonly TrapBaseInfoVM trapBaseInfoVM = null!;

    [Child("Background/BaseInfo")]
    private readonly UIRect baseInfo = null!;

    [Child("Background/SpecialInfo")]
    private readonly UIRect specialInfo = null!;

    private TrapBase Trap => UIParameters.trapbase;

    /// <summary>
    /// The first matching arm wins, so an Abyss, CursedHumanoid or Humanoid uses its own sum even
    /// when it has a card. Other traps take the card's final damage, or the plain figure without a
    /// card.
    /// </summary>
    private float Damage =>
        Trap switch
        {
            Abyss abyss => abyss.Info.Damage + abyss.KillAddDamage,
            CursedHumanoid cursed => cursed.Info.Damage + cursed.GetAddDamage(),
            Humanoid fighter => fighter.GetBaseDamage(),
            { cardInfo: { } card } => StringUtils.Round(
                DBGLogicManager.Instance.GetFinalDamage(Trap.Info, card, Trap.inGameID),
                0
            ),
            _ => Trap.Info.Damage,
        };

    private float Cooldown =>
        Trap.cardInfo is { } card
            ? StringUtils.Round(
                DBGLogicManager.Instance.GetFinalCD(Trap.Info.WaitTime, Trap.Info, card, Trap.inGameID),
                1
            )
            : Trap.Info.WaitTime;

    protected override void InitOnce()
    {
        Get<Label>("Background/Text (TMP)-Name").BindValueFrom(trapBaseInfoVM.TrapName);
        ThunderPoint.OnValueChanged((_, count) => RefreshTotemPointView(0, ThunderKeyword, count));
        IcePoint.OnValueChanged((_, count) => RefreshTotemPointView(1, FrostKeyword, count));
    }

    protected override void Init()
    {
        trapBaseInfoVM.UpdateInfo(Trap.Info);
        detailViews.CloseAll();
        SetDBGTrapDetailInfo();

        // Through none, so that the rows are this trap's and in the present language.
        ThunderPoint.Value = IcePoint.Value = 0;
        Refresh();
        Bus.On<UIEvent.RefreshTrapDetailInfo>(UpdateDBGTrapDetailInfo);
    }

    protected override void Refresh()
    {
        // A trap without the processor counts as 0, which closes its row.
        ThunderPoint.Value = Trap.GetProcessor<ThunderProcessor>()?.GetPoint() ?? 0;
        IcePoint.Value = Trap.GetProcessor<IceProcessor>()?.GetPoint() ?? 0;
    }

    protected override void Clear()
    {
        base.Clear();
        Bus.Off<UIEvent.RefreshTrapDetailInfo>(UpdateDBGTrapDetailInfo);
    }

    private void SetDBGTrapDetailInfo()
    {
        // A trap without a card, or whose card has no Info, is shown with quality 1.
        var quality = Trap.cardInfo?.Info?.Quality ?? CommonQuality;
        // Damage must be opened before cool-down, because UpdateDBGTrapDetailInfo finds the rows
        // by index, 0 and 1.
        detailViews.Open(
            UIViewName.DBGTrapInfoDetailView,
            baseInfo,
            new DBGTrapInfoDetailView.Params(TrapDetailType.Damage, Damage, quality)
        );
        detailViews.Open(
            UIViewName.DBGTrapInfoDetailView,
            baseInfo,
            new DBGTrapInfoDetailView.Params(TrapDetailType.CD, Cooldown, quality)
        );
    }

    /// <summary>The panel outlasts its trap: it is closed only for the next.</summary>
    private void UpdateDBGTrapDetailInfo()
    {
        if (!Trap.Exists())
            return;
        detailViews[0].IfExists()?.SetValue(Damage);
        detailViews[1].IfExists()?.SetValue(Cooldown);
    }

    private void RefreshTotemPointView(int index, int propertyID, int value)
    {
        // Taken by reference, so that the closing and the assignment below act on the array's slot
        // and not on a copy.
        ref var row = ref totemPointViews[index];
        var text = $"{Texts.Of($"CardProperty_{propertyID}")}x{value}";
        // Going from 0 to 3 opens a row ending in x3, from 3 to 5 only rewrites its text, and back
        // to 0 closes it.
        if (value <= 0)
            ChildView.Close(ref row);
        else if (row.Exists())
            row.SetText(text);
        else
            row =
                UIManager.Instance.OpenView(
                    UIViewName.TotemEnergizeView,
                    specialInfo,
                    new TotemEnergizeView.Params { text = text }
                ) as TotemEnergizeView;
    }

    public record struct Params(TrapBase trapbase);
}
