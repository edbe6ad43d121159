using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

/// <summary>A battle begun in a window of its own, at one quality, for holding what is drawn to what should be.</summary>
internal sealed class WindowBattle : IDisposable
{
    private readonly GameWindow window;

    public WindowBattle(Vector2Int size, string map, BattleSetup setup, int quality)
    {
        window = VirtualScreen.OpenWindow(size);
        Host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        Screen.Size = size;
        Battle = Battle.On(map, setup, Host);
        GlobalInfos.Set(GameDataAttribute.Setting_Quality, quality);
        QualityManager.Instance.OnChangeQuality(quality, quality);
        Battle.Start();
    }

    public WindowHost Host { get; }
    public Battle Battle { get; }

    public void Dispose()
    {
        Battle.Dispose();
        Host.Dispose();
        window.Dispose();
    }
}
