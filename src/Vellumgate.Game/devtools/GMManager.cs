namespace Pinemoor.DevTools;

// TODO: the developer console, with a log of its own.
public sealed partial class GMManager : TMonoSingleton<GMManager>
{
    public static void Log(string message) => Vellumgate.Engine.Log.Info(message);
}
