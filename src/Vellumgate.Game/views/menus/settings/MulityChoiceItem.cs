namespace Pinemoor.Views;

/// <summary>A carousel of texts between two arrows. A hidden field holds the index that is shown.</summary>
public sealed class MulityChoiceItem : AMenuWidget
{
    private const string ValuePath = "Choice/ShowBox/Value";
    private const float Pitch = 327;
    private const float SlideSeconds = 0.2f;

    [Child("Choice/ShowBox/Container")]
    private readonly Transform? Container = null;

    [Child("Choice/ShowBox/Container/Text (TMP)")]
    private readonly SceneObject ContainerTextItem = null!;

    [Child(ValuePath)]
    private readonly InputField ValueRec = null!;

    /// <summary>The slide under way, dropped when it ends: a pooled tween may be another's by then.</summary>
    private Tween? slide;

    /// <summary>A list that came before this was made: its owner is made first, and it may start out hidden.</summary>
    private (string Text, Font? Font)? memorized;

    public IReadOnlyList<string> AlternateList { get; private set; } = [];

    private int Index => int.TryParse(ValueRec.Text, out var index) ? index : 0;

    public void BindIndex(TBindableValue<int> index) => Get<InputField>(ValuePath).TwoWayBinding(index);

    /// <param name="choices">One text, with "*" between the choices.</param>
    public void BindChoices(TBindableObject<AI18NBO> choices) =>
        Get<Label>("Choice/ShowBox/Transport")
            .BindValueFrom(choices, (Font? font, string text, SceneObject holder) =>
                holder.Get<TransportItem>()?.InTransportChange((text, font))
            );

    public void InTransportChange((string Text, Font? Font) inValue)
    {
        if (Container is null)
        {
            memorized = inValue;
            return;
        }
        AlternateList = inValue.Text.Split('*');
        for (var i = 0; i < AlternateList.Count; i++)
        {
            if (i == Container.ChildCount)
                ContainerTextItem.Instantiate(Container).Transform.LocalPosition = new(Pitch * i, 0, 0);
            var label = Container.Children[i].Get<Label>()!;
            UIUtilities.UpdateTMPTextFont(label, inValue.Font);
            label.Text = AlternateList[i];
        }
    }

    protected override void InitOnce()
    {
        ValueRec.Changed += _ => ChangeShowValue();
        Get<Button>("Choice/Last").OnClick(() => Step(-1));
        Get<Button>("Choice/Next").OnClick(() => Step(1));
        if (memorized is { } early)
            InTransportChange(early);
        ChangeShowValue();
    }

    // A slide that is still on its way would end after this one and leave the carousel between two texts.
    private void ChangeShowValue()
    {
        var container = Container!;
        slide?.StopImmediately();
        slide = ValueTween
            .To(
                container.GetLocalPosition,
                container.SetLocalPosition,
                new(-Pitch * Index, -1, 0),
                SlideSeconds,
                TweenMode.Custom,
                () => slide = null
            )
            .SetCustomCurve(Springy)
            .SetIsUnscaleTime();
    }

    private void Step(int by)
    {
        var count = AlternateList.Count;
        ValueRec.Text = (count == 0 ? Index + by : (Index + by + count) % count).ToString();
        AudioPlayer.Instance.PlayCommonClick();
    }
}

/// <summary>Hands a list of choices from the text that it was bound to on to the carousel around it.</summary>
public sealed class TransportItem : AMenuWidget
{
    public void InTransportChange((string Text, Font? Font) newValue) =>
        Object.GetInParent<MulityChoiceItem>()?.InTransportChange(newValue);
}
