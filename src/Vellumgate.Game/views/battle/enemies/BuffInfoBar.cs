/*
 * Mirrors the enemy buffs of the running battle into a set of icons. BuffInfoVM.UpdateProperties
 * copies the buff dictionary into two parallel lists, folds in the global speed factor and
 * publishes both. The change of the values then drives UpdateBuffInfo, which opens an icon for a
 * name it has not met and passes each value on by index.
 */
namespace Pinemoor.Views;

/// <summary>How much stronger the enemies have grown in this battle. An icon, once there, stays to the end.</summary>
public sealed class BuffInfoBar : UIView<BuffInfoBar.Params>
{
    [Child]
    private readonly BuffInfoVM buffInfoVM = null!;
    private readonly Dictionary<string, BuffIcon> buffIcons = [];

    protected override void InitOnce() => buffInfoVM.BuffValue.OnValueChanged(UpdateBuffInfo);

    // The bar is reused, and the last battle may have ended on the very values that this one starts with.
    protected override void Init() => buffInfoVM.Reset();

    protected override void Clear()
    {
        base.Clear();
        buffIcons.CloseAll();
    }

    private void UpdateBuffInfo()
    {
        var (names, values) = (buffInfoVM.BuffType.Value!, buffInfoVM.BuffValue.Value!);
        for (var i = 0; i < names.Length; i++)
        {
            if (!buffIcons.TryGetValue(names[i], out var icon))
                buffIcons[names[i]] = icon = (BuffIcon)
                    UIManager.Instance.OpenView(UIViewName.BuffIcon, Transform, new BuffIcon.Params(names[i]));
            icon.UpdateInfo(values[i], showDetail: false);
        }
    }

    public record struct Params;
}

public sealed class BuffInfoVM : ViewModelBase
{
    private const string MoveSpeed = "MoveSpeed";

    private readonly List<string> t_strList = [];
    private readonly List<float> t_floList = [];

    public TBindableObject<ArrayBindableObject<string>> BuffType { get; } = new(new());

    /// <summary>In percent, in the order of <see cref="BuffType"/>.</summary>
    public TBindableObject<ArrayBindableObject<float>> BuffValue { get; } = new(new());

    public void Reset()
    {
        // Names are emptied first: if clearing the values raises a change, the bar's loop finds no
        // names and does nothing.
        BuffType.Value!.Clear();
        BuffValue.Value!.Clear();
    }

    protected override void UpdateProperties()
    {
        if (LevelManager.Existing is not { IsInGame: true })
            return;
        if (GlobalInfos.Get<Dictionary<string, float>>(LevelLogicAttribute.EnemyBuffs) is not { } buffs)
            return;
        t_strList.Clear();
        t_floList.Clear();
        foreach (var (name, percent) in buffs)
        {
            t_strList.Add(name);
            t_floList.Add(percent);
        }
        FoldInSpeed(GlobalInfos.Get<float>(LevelLogicAttribute.GlobalEnemySpeedFactor));
        // The names must go before the values, because the bar listens to the values alone and
        // reads the names as soon as they change.
        BuffType.Value!.SetArray(t_strList);
        BuffValue.Value!.SetArray(t_floList);
    }

    private void FoldInSpeed(float factor)
    {
        // A factor of 1 alters nothing, and must not add a move speed entry of 0 to the lists.
        if (factor == 1)
            return;
        // The two speed effects multiply. A buff of 20 with a factor of 1.5 gives 1.5 * 120 / 100
        // - 1 = 0.8, shown as 80 and not as the sum, 70.
        if (t_strList.IndexOf(MoveSpeed) is >= 0 and var index)
            t_floList[index] = MathF.Round((factor * (t_floList[index] + 100) / 100 - 1) * 100);
        else
        {
            t_strList.Add(MoveSpeed);
            t_floList.Add(MathF.Round((factor - 1) * 100));
        }
    }
}
