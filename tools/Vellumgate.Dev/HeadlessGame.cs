using System.Reflection;

namespace Vellumgate.Dev;

/// <summary>A headless world in which the game's statics and singletons are as in a new process. Nothing is started in it yet.</summary>
public class HeadlessGame(WorldOptions options) : HeadlessHost(GameStatics.Reset(options))
{
    public HeadlessGame()
        : this(Options) { }

    /// <summary>To vary with <c>with</c>: a data folder that outlives the world, say.</summary>
    public static WorldOptions Options =>
        Defaults([GameStatics.Game, .. AppDomain.CurrentDomain.GetAssemblies().Where(IsOurs)]);

    public override void Dispose()
    {
        base.Dispose();
        GameStatics.Restore();
    }

    private static bool IsOurs(Assembly assembly) =>
        assembly.GetName().Name is "Vellumgate.Dev" or "Vellumgate.Game.Tests";
}
