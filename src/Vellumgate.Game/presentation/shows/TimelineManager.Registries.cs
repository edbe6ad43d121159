/*
 * Holds what scenes lend to timelines, in two separate lookups. Perform prefers a registered
 * director to building one, while bindings take effect only when a show calls
 * SetBindingFromRegistry. Entries should be in place before the play that needs them.
 */
namespace Pinemoor.Presentation;

// Directors and track bindings that a scene supplies, by timeline name. The first to register keeps its place.
public sealed partial class TimelineManager
{
    private readonly Dictionary<string, Dictionary<string, object?>> m_bindingRegistry = [];
    private readonly Dictionary<string, Director> m_directorRegistry = [];

    public void RegistryDirector(string timelineName, Director director)
    {
        if (!m_directorRegistry.TryAdd(timelineName, director))
            Log.Info($"{timelineName} 已被注册！");
    }

    public void UnRegistryDirector(string timelineName) => m_directorRegistry.Remove(timelineName);

    public bool IsRegisterTimeline(string timelineName) => m_directorRegistry.ContainsKey(timelineName);

    public void RegistryBindingInfo(string timelineName, string trackName, object? ob)
    {
        // The inner table is made at a timeline's first binding and stays, perhaps empty, after
        // its tracks are removed.
        if (!m_bindingRegistry.TryGetValue(timelineName, out var bindings))
            m_bindingRegistry[timelineName] = bindings = [];
        if (!bindings.TryAdd(trackName, ob))
            Log.Info($"{trackName} 已被注册!");
    }

    public void UnRegistryBindingInfo(string timelineName, string trackName) =>
        m_bindingRegistry.GetValueOrDefault(timelineName)?.Remove(trackName);

    public void SetBindingFromRegistry(Director? director)
    {
        // Looks up by the name of the director's show, so Show must be set first.
        if (director.IfExists()?.Show is not { } show)
            return;
        foreach (var (trackName, ob) in m_bindingRegistry.GetValueOrDefault(show.Name) ?? [])
            SetBinding(director!, trackName, ob);
    }

    /// <summary>
    /// Unlike IsRegisterTimeline, which tests only the key, this also puts the director through
    /// IfExists.
    /// </summary>
    private Director? Registered(string timelineName) => m_directorRegistry.GetValueOrDefault(timelineName).IfExists();
}
