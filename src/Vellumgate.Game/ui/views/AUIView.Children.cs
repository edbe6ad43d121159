/*
 * Resolves paths under a view to objects or components, both for explicit Get calls and for fields
 * marked with ChildAttribute. Both go through LookUp, which logs a failure and returns null
 * instead of throwing.
 */
namespace Pinemoor.UI;

public abstract partial class AUIView
{
    /// <summary>The object or component at a path under the view. A mistake is logged and gives null.</summary>
    protected T Get<T>(string path)
        where T : class => Get<T>(Transform, path);

    protected T Get<T>(Transform? parent, string path = "")
        where T : class => (T)LookUp(typeof(T), parent, path)!;

    private void FindChildren()
    {
        // Inherited fields come first. A failed lookup stores null in its field, and the loop
        // carries on with the rest.
        foreach (var (member, path) in ChildAttribute.FieldsOf(GetType()))
            member.SetValue(this, LookUp(member.FieldType, Transform, path));
    }

    private object? LookUp(Type type, Transform? parent, string path)
    {
        if (!parent.Exists())
            return Fail("[UI] parent is null");
        if (parent.Find(path) is not { } child)
            return Fail($"[UI] can not find {type.Name} '{path}' in {Name}");
        if (type == typeof(SceneObject))
            return child;
        // The first component that fits wins, and a base class or interface as the requested type
        // matches too.
        return child.Components.FirstOrDefault(type.IsInstanceOfType)
            ?? Fail($"[UI] object '{path}' does not match type {type.Name}");

        static SceneItem? Fail(string message)
        {
            Log.Error(message);
            return null;
        }
    }
}
