namespace Pinemoor.DevTools;

// TODO: the developer console, with a log of its own.
public sealed partial class GMManager : TMonoSingleton<GMManager>
{
    /// <summary>The desk has been shown, so the console may draw.</summary>
    public bool isReady;

    /// <summary>Every node of the run map can be entered.</summary>
    public bool isForceEnterNode;

    public static void Log(string message) => Vellumgate.Engine.Log.Info(message);
}
