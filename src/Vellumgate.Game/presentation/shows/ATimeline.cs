namespace Pinemoor.Presentation;

public enum ShowTime
{
    Game,
    Unscaled,
}

/// <summary>Fits a timeline to the actors of one play. Each kind says what its arguments are.</summary>
public abstract class ATimeline
{
    public abstract ShowTime UpdateMode { get; }

    /// <summary>Prepares the stage, before there is a director.</summary>
    public virtual Task SetStageProperty(object?[] args) => Task.CompletedTask;

    /// <summary>Binds tracks and references, before the director plays.</summary>
    public virtual void Set(Director director, object?[] args) { }

    public virtual void OnCompleted() { }

    protected static IEnumerable<T> ClipsOf<T>(Director director, string? trackName = null) =>
        director
            .Show!.Tracks.Where(track => trackName is null || track.Name == trackName)
            .SelectMany(track => track.Clips)
            .OfType<T>();

    /// <summary>Points the material clips of a track at a renderer.</summary>
    protected static void SetRenderer(Director director, string trackName, Renderer? renderer)
    {
        foreach (var clip in ClipsOf<ModifyMaterialAsset>(director, trackName))
            director.SetReference(clip.renderer, renderer);
    }
}

/// <summary>Binds nothing.</summary>
public sealed class DefaultShow(ShowTime mode) : ATimeline
{
    public static readonly DefaultShow Default = new(ShowTime.Game);
    public static readonly DefaultShow DefaultUnscale = new(ShowTime.Unscaled);

    public override ShowTime UpdateMode => mode;
}
