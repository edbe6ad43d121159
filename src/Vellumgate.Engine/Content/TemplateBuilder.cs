/*
 * Turns a tree of content nodes into scene objects in two passes. BuildObject walks the nodes
 * recursively, making and linking objects, setting their own properties at once and queueing each
 * component with its entry in unfilled. Build then hands the root to the caller's callback, and
 * only after that fills the queued components in the order they were met. Each Build call has its
 * own builder, so queues never mix.
 */
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine;

/// <summary>Builds the dormant tree of a template: first every object and component, then the fields, which may refer to any of them.</summary>
internal sealed class TemplateBuilder
{
    private readonly List<(Component Component, ContentNode Fields)> unfilled = [];

    /// <param name="made">Told of the root before any field is set, so that templates can refer to each other.</param>
    public static SceneObject Build(ContentNode node, string name, Action<SceneObject>? made = null)
    {
        var builder = new TemplateBuilder();
        var root = builder.BuildObject(node, name, null);
        made?.Invoke(root);
        foreach (var (component, fields) in builder.unfilled)
        {
            fields.Fill(component);
            // The pattern needs a character after the equals sign, so "=play" is translated and a
            // lone "=" stays plain text. The check follows Fill, which may have just set the text.
            if (component is Label { Text: ['=', _, ..] } label)
                Translate(label);
        }
        return root;
    }

    private static void Translate(Label label)
    {
        // With no class to translate it, the label keeps its text, equals sign included.
        if (ContentClasses.FirstOf(typeof(ITextKey)) is not { } translatorClass)
            return;
        var translator = (ITextKey)Activator.CreateInstance(translatorClass)!;
        (translator.Key, label.Text) = (label.Text[1..], "");
        // Attached directly and not queued: Build is still looping over unfilled, and adding to a
        // list inside its foreach throws.
        label.Object.Attach((Component)translator);
    }

    private SceneObject BuildObject(ContentNode node, string name, Transform? parent)
    {
        // Needed before the object exists, as the kind of transform is chosen at construction. The
        // query is lazy, so classes are looked up only when it is enumerated.
        var components = node.Entries.Where(entry => char.IsUpper(entry.Key[0])).Select(ClassOf);
        var built = new SceneObject(
            RectTemplates.IsRect(node, parent, components) ? new UIRect() : new Transform(),
            name
        );
        if (parent is not null)
            built.Transform.Link(parent);
        RectTemplates.Prepare(built, node);
        foreach (var entry in node.Entries)
        {
            // The key's first character decides: "/Leg#2" makes a child named "Leg", and an
            // upper-case letter makes a component.
            if (entry.Key.StartsWith('/'))
                BuildObject(entry, WithoutNumber(entry.Key[1..]), built.Transform);
            else if (char.IsUpper(entry.Key[0]))
                AddComponent(built, entry);
            else if (!RectTemplates.TrySet(built, entry))
                SetProperty(built, entry);
        }
        return built;
    }

    private void AddComponent(SceneObject owner, ContentNode entry)
    {
        var component = (Component)Activator.CreateInstance(ClassOf(entry), nonPublic: true)!;
        owner.Attach(component);
        unfilled.Add((component, entry));
    }

    /// <summary>
    /// The number is dropped before the lookup, so "Label#2" finds the same class as "Label".
    /// </summary>
    private static Type ClassOf(ContentNode entry) =>
        ContentClasses.Find(WithoutNumber(entry.Key), typeof(Component), entry);

    private static void SetProperty(SceneObject target, ContentNode entry)
    {
        switch (entry.Key)
        {
            case "at":
                target.Transform.LocalPosition = entry.As<Vector3>();
                break;
            case "turn":
                target.Transform.LocalRotation = entry.As<Quaternion>();
                break;
            case "scale":
                target.Transform.LocalScale = entry.As<Vector3>();
                break;
            case "layer":
                target.Layer = Layers.Read(entry);
                break;
            case "tag":
                target.Tag = entry.Text;
                break;
            case "active":
                target.SetActive(entry.As<bool>());
                break;
            case "name":
                // Replaces the name that the key or the caller gave.
                target.Name = entry.Text;
                break;
            default:
                throw entry.Error("an object has no such property (a child's name begins with a slash)");
        }
    }

    /// <summary>"Leg#2" is a second "Leg".</summary>
    private static string WithoutNumber(string key) => key.LastIndexOf('#') is var mark and > 0 ? key[..mark] : key;
}
