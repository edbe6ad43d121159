/*
 * Shows one totem, or nothing, in a slot that its bar fills and empties through SetNewTotem and
 * SetNullTotem. HasTotem says whether the slot is taken, and Shown also requires that the totem
 * still exists; the picture, the value and the click all go by Shown. Refresh frees the slot by
 * itself when the totem is gone.
 */
namespace Pinemoor.Views;

/// <summary>A slot of the totem bar: empty, or a totem's picture and value. A click selects the totem.</summary>
public sealed class TotemIconView : UIView<TotemIconView.Params>
{
    /// <summary>
    /// TotemBarView shrinks a freed slot over the same time, so the slot and its picture vanish
    /// together.
    /// </summary>
    internal const float PopSeconds = 0.2f;

    [Child("Icon")]
    private readonly Image _image = null!;

    [Child("Value")]
    private readonly Label _value = null!;
    private readonly Subscriptions subscriptions = new();

    public bool HasTotem { get; private set; }
    public ATotem? Totem { get; internal set; }

    private Transform Icon => _image.Transform;
    private ATotem? Shown => HasTotem ? Totem.IfExists() : null;

    public void SetNewTotem(ATotem totem)
    {
        if (totem == Totem)
            return;
        (HasTotem, Totem) = (true, totem);
        StartRoutine(ChangeIcon());
    }

    public void SetNullTotem()
    {
        (HasTotem, Totem) = (false, null);
        Icon.DoScale(Vector3.Zero, PopSeconds);
        SetValue();
    }

    protected override void InitOnce() => Get<Button>("Icon").OnClick(Select);

    protected override void Init()
    {
        (HasTotem, Totem) = (false, null);
        // Set at once, without a tween, so that a view opened again starts with no picture.
        Icon.LocalScale = Vector3.Zero;
        SetValue();
        subscriptions.On<DBGCardEvent.RefrshTotemValue>(SetValue);
    }

    protected override IEnumerator ShowAnimation()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.DoScale(Vector3.One, PopSeconds);
        // The tween runs on by itself, so this routine ends without waiting for it.
        yield break;
    }

    protected override void Refresh()
    {
        if (!HasTotem || Totem.Exists())
            return;
        // Makes Shown null, which blanks the value below, and lets later calls return at the first
        // test.
        HasTotem = false;
        Icon.LocalScale = Vector3.Zero;
        SetValue();
    }

    protected override void Clear()
    {
        base.Clear();
        subscriptions.Clear();
        // Both the slot and its picture may still be in a tween when the view closes.
        Transform.StopAllTweenImmediately();
        Icon.StopAllTweenImmediately();
    }

    private IEnumerator ChangeIcon()
    {
        // The old picture must have shrunk to nothing before the sprite is changed, or the swap
        // would be seen.
        yield return Icon.DoScale(Vector3.Zero, PopSeconds).TweenYieldInstruction;
        SetIcon();
        // A totem that left again so soon must not leave its picture in the free slot.
        if (HasTotem)
            Icon.DoScale(Vector3.One, PopSeconds);
    }

    private void SetIcon()
    {
        // With nothing to show, the old sprite stays, hidden by its zero scale. The totem's card
        // names the picture where there is one, otherwise its base ID does.
        if (Shown is { } totem)
            _image.Sprite = UISpriteResources.Instance.LoadSprite(
                "TotemIcon",
                $"ingame_totem_{totem.cardInfo?.ID ?? TrapManager.GetBaseID(totem.Info.BaseInfo.ID)}"
            );
        SetValue();
    }

    private void SetValue() => _value.Text = Shown?.GetTotemValue().ToString();

    /// <summary>As a tap on the totem itself would: not once the battle is over, nor while a card takes aim.</summary>
    private void Select()
    {
        if (Shown is not { } totem || !GlobalInfos.Get<bool>(LevelLogicAttribute.TrapControlEnable))
            return;
        // Closed first, so that a panel open for another trap gives way to one for this totem.
        UIManager.Instance.CloseView(UIViewName.TrapOperationView);
        UIManager.Instance.OpenView(UIViewName.TrapOperationView, new TrapOperationView.Params([totem]));
    }

    public record struct Params;
}
