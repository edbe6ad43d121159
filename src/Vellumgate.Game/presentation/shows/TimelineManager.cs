namespace Pinemoor.Presentation;

// TODO: shows by name, and the handlers that bind a show's tracks to its arguments.
public sealed partial class TimelineManager : TMonoSingleton<TimelineManager>
{
    public void Play(string name, Action<Director>? onStart, Action<Director>? onStop, params object?[] args) =>
        throw new NotImplementedException();

    public void Play(Show show, Action<Director>? onStart, Action<Director>? onStop, params object[] args)
    {
        var director = new SceneObject(show.Name, (args.FirstOrDefault() as Component)?.Transform).Add<Director>();
        director.Show = show;
        director.Played += onStart;
        director.Stopped += onStop;
        director.Stopped += done => done.Object.Destroy();
        director.Play();
    }
}
