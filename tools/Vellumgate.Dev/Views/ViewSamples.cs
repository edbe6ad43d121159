using System.Reflection;

namespace Vellumgate.Dev;

/// <summary>What views are opened with for pictures and checks. A class joins by existing, and fills itself in its constructor.</summary>
internal abstract class ViewSamples : Dictionary<string, Func<object?>?>
{
    /// <summary>
    /// Opens a view with its sample, or with nothing if it takes nothing. Any other, and one whose sample is null because
    /// it needs a battle or a scene around it, is only made and put on the page.
    /// </summary>
    public static IUIView Show(string viewName)
    {
        const BindingFlags anyField = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var known = Program.All<ViewSamples>().Find(samples => samples.ContainsKey(viewName));
        if (known?[viewName] is { } sample)
            return Open(viewName, sample());
        if (known is null && ParametersOf(Template(viewName)).PropertyType.GetFields(anyField).Length == 0)
            return Open(viewName, null);
        var unopened = UIManager.Instance.LoadUIView(viewName)!;
        unopened.Transform.SetParent(UIManager.Instance.GetRoot(UIViewType.CtrlViews), keepWorldPose: false);
        return unopened;
    }

    /// <summary>Opens a view with parameters of whatever type it takes; one without a layer stands in the middle of the page.</summary>
    public static IUIView Open(string viewName, object? parameters)
    {
        var template = Template(viewName);
        var open = typeof(ViewSamples).GetMethod(nameof(OpenTyped), BindingFlags.Static | BindingFlags.NonPublic)!;
        return (IUIView)
            open.MakeGenericMethod(ParametersOf(template).PropertyType)
                .Invoke(null, BindingFlags.DoNotWrapExceptions, null, [viewName, template.ViewType, parameters], null)!;
    }

    private static IUIView? OpenTyped<T>(string viewName, UIViewType layer, T parameters) =>
        layer == UIViewType.None
            ? UIManager.Instance.OpenView(viewName, UIManager.Instance.GetRoot(UIViewType.CtrlViews), parameters)
            : UIManager.Instance.OpenView(viewName, parameters);

    private static IUIView Template(string viewName) =>
        Catalogue.Require<SceneObject>(UIViewRegistry.Instance.GetPath(viewName)).Require<IUIView>();

    private static PropertyInfo ParametersOf(IUIView view) =>
        view.GetType().GetProperty(nameof(UIView<>.UIParameters))!;
}
