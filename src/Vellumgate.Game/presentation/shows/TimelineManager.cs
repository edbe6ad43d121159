/*
 * Runs a show from a name or asset to its end. Each Play overload leads to Perform, which picks an
 * ATimeline by name, lets it prepare the stage, takes a registered director or builds one, binds
 * it and plays. Two local handlers then pass start and stop on to the caller and clean up. The
 * Play calls return without waiting, so only the callbacks tell how far a show has come.
 */
namespace Pinemoor.Presentation;

/// <summary>Plays the shows of a battle, each bound to its actors by the <see cref="ATimeline"/> that its name picks.</summary>
public sealed partial class TimelineManager : TMonoSingleton<TimelineManager>
{
    private readonly List<Director> m_playingTimeline = [];
    /// <summary>
    /// A null result is stored too, so a signal that wasn't found isn't looked up again.
    /// </summary>
    private readonly Dictionary<string, Signal?> m_signalAssets = [];

    public static void SetBinding(Director playable, string trackName, object? ob) => playable.Bind(trackName, ob);

    /// <summary>
    /// BossDeadTimeline keeps its stage in a field from SetStageProperty to OnCompleted, so each
    /// play needs its own instance. The Default objects are shared between plays. A null or
    /// unlisted name binds nothing and runs on game time.
    /// </summary>
    public static ATimeline getTimelineProcess(string? name) =>
        name switch
        {
            "Timeline_BossSimpleShow" or "Timeline_Boss03Show" or "Timeline_FalaoShow" or "Timeline_TreemanShow" =>
                new BossDefaultJumpShow(),
            "Timeline_Boss01Death" or "Timeline_Boss02Death" or "Timeline_Boss03Death" => new BossDeadTimeline(),
            "Elite01" => Elite01Show.Default,
            "Elite02" => Elite02Show.Default,
            "Elite11" => Elite11Show.Default,
            "Elite13" or "Elite13_Die" => Elite13Show.Default,
            "Elite03" or "Elite04" or "Elite06" or "Elite10" or "Normal21" => NormalEnemyShow.Default,
            _ => DefaultShow.Default,
        };

    /// <summary>The name is a registered director's, or else an address. With no such show, neither callback comes.</summary>
    public void Play(string name, Action<Director>? onStart, Action<Director>? onStop, params object?[] args) =>
        Load(name, onStart, onStop, args).Forget();

    public void Play(Show timelineAsset, Action<Director>? onStart, Action<Director>? onStop, params object?[] args) =>
        Play(timelineAsset, timelineAsset.Name, onStart, onStop, args);

    /// <summary>
    /// The name picks the binding process and any registered director, independently of the asset's
    /// own name.
    /// </summary>
    public void Play(
        Show? timelineAsset,
        string timelineName,
        Action<Director>? onStart,
        Action<Director>? onStop,
        params object?[] args
    ) => Perform(timelineAsset, timelineName, onStart, onStop, args).Forget();

    public void StopAll()
    {
        // Works on a copy, newest first, because OnStopped removes directors from the list.
        // AsEnumerable selects the LINQ Reverse, which leaves the list itself in order.
        foreach (var director in m_playingTimeline.AsEnumerable().Reverse().ToList())
            director.IfExists()?.Stop();
        // Also drops registered directors, which OnStopped leaves in the list.
        m_playingTimeline.Clear();
    }

    public Director? GetTimeline(Show? timelineAsset) =>
        timelineAsset is null
            ? null
            : new SceneObject(Name, Transform).Add<Director>(director => director.Show = timelineAsset);

    public Signal? GetSignalAsset(string name)
    {
        if (!m_signalAssets.TryGetValue(name, out var signal))
            m_signalAssets[name] = signal = AssetsManager.Instance.GetAssetFromCache<Signal>(
                $"TimelineSignal/{name}.signal"
            );
        return signal;
    }

    private async Task Load(string name, Action<Director>? onStart, Action<Director>? onStop, object?[] args)
    {
        // A registered director's own show wins, and the asset is loaded only when there is none.
        var asset = Registered(name)?.Show ?? await AssetsManager.Instance.GetAssetFromCacheAsync<Show>(name);
        await Perform(asset, name, onStart, onStop, args);
    }

    private async Task Perform(
        Show? asset,
        string name,
        Action<Director>? onStart,
        Action<Director>? onStop,
        object?[] args
    )
    {
        var process = getTimelineProcess(name);
        await process.SetStageProperty(args);
        // Looked up after the await, since a scene may have added or withdrawn its director
        // meanwhile.
        var registered = Registered(name);
        // The null test comes first, so no director object is built for a missing show.
        if (asset is null || (registered ?? GetTimeline(asset)) is not { } director)
            return;

        (director.Show, director.IsUnscaled) = (asset, process.UpdateMode == ShowTime.Unscaled);
        // Must follow the line that assigns Show, because binding reads the show's name, tracks
        // and clips from the director.
        process.Set(director, args);
        // Attached before Play so that the start isn't missed. Each handler detaches itself when
        // it runs, or a reused director would call this play's callbacks again.
        director.Played += OnPlayed;
        director.Stopped += OnStopped;
        m_playingTimeline.Add(director);
        director.Play();

        void OnPlayed(Director _)
        {
            director.Played -= OnPlayed;
            onStart?.Invoke(director);
        }

        void OnStopped(Director _)
        {
            director.Stopped -= OnStopped;
            // The caller and the process both run before the director can be destroyed, so they
            // may still use it.
            onStop?.Invoke(director);
            process.OnCompleted();
            // A registered director belongs to its scene and is kept; only one built for this play
            // is destroyed.
            if (registered is not null)
                return;
            m_playingTimeline.Remove(director);
            director.Object.Destroy();
        }
    }
}
