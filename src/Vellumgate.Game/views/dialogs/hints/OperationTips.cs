namespace Pinemoor.Views;

/// <summary>A column of key hints, each shown while its key would do something.</summary>
public sealed class OperationTips : UIView<OperationTips.Params>
{
    private readonly List<IUIView> m_keys = [];

    [Child("Container")]
    private readonly UIRect m_containerRoot = null!;

    /// <summary>Hidden, it is switched off as a whole.</summary>
    protected override void InitOnce() => canvas = null;

    protected override void Init()
    {
        if (UIParameters.Operations is not { Length: > 0 } operations)
        {
            Dismiss();
            return;
        }
        foreach (var operation in operations)
        {
            var hint = new KeyboardMapView.Params(operation.KeyName, operation.OperationKey);
            var row = UIManager.Instance.OpenView(UIViewName.KeyboardMap, m_containerRoot, hint);
            row.Object.SetActive(operation.IsEnable);
            m_keys.Add(row);
        }
        m_containerRoot.RebuildLayout();
        Bus.Send<UIEvent.ShowOperationTip>();
    }

    protected override void Refresh()
    {
        var isAnyShown = false;
        for (var i = 0; i < m_keys.Count; i++)
        {
            var operation = UIParameters.Operations![i];
            var isShown = operation.CheckIsEnable?.Invoke() ?? operation.IsEnable;
            isAnyShown |= isShown;
            if (operation.CheckIsEnable is null)
                continue;
            if (isShown)
                m_keys[i].Show();
            else
                m_keys[i].Hide();
        }
        m_containerRoot.Object.SetActive(isAnyShown);
    }

    protected override void Clear()
    {
        base.Clear();
        m_keys.CloseAll();
        Bus.Send<UIEvent.CloseOperationTip>();
    }

    public record struct Params(KeyboardOperation[]? Operations);

    /// <param name="KeyName">What is printed on the key, or "Mouse_Left", "Mouse_Mid" or "Mouse_Right".</param>
    /// <param name="CheckIsEnable">Asked every frame; without it <paramref name="IsEnable"/> decides.</param>
    public record struct KeyboardOperation(
        string KeyName,
        string OperationKey,
        bool IsEnable = true,
        Func<bool>? CheckIsEnable = null
    );
}
