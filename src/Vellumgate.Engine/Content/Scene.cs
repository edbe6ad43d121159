namespace Vellumgate.Engine;

/// <summary>Written like a template; its children become the roots of the world.</summary>
public sealed class Scene : Asset, IContentValue<Scene>
{
    private Scene(SceneObject template) => Template = template;

    public SceneObject Template { get; }

    public static Scene Read(ContentNode node) => new(TemplateBuilder.Build(node, node.Key));
}

public static class Scenes
{
    /// <summary>The name of the scene that was loaded last, or nothing.</summary>
    public static string ActiveName => World.Get<Stage>().ActiveName;

    /// <summary>Destroys every object that is not kept and sets up the scene. False, with nothing changed, if there is none.</summary>
    public static bool Load(string address)
    {
        if (Catalogue.Load<Scene>(address) is not { } scene)
            return false;
        World.Current.DestroyRoots(alsoKept: false);
        World.Get<Stage>().ActiveName = scene.Name;
        var roots = TreeCopier.Copy(scene.Template).Transform.Children.ToList();
        roots.ForEach(root => root.Detach());
        SceneObject.JoinTogether(roots.Select(root => root.Object));
        return true;
    }

    /// <summary>Like <see cref="Load"/>, but in the next frame.</summary>
    public static async Task<bool> LoadAsync(string address)
    {
        await MainThread.NextFrame();
        return Load(address);
    }

    private sealed class Stage : WorldSystem
    {
        public string ActiveName { get; set; } = "";
    }
}
