/*
 * A piercing shot that starts heeding walls once it has left one, and returns to its DartsDoor.
 */
namespace Pinemoor.Traps;

public sealed class Dart : APiercingShot
{
    public static string Address(int level) => $"Traps/Widget/Dart-Lv{level}";

    protected override void HandBack() => (trap as DartsDoor)?.DestroyDart(Object);

    protected override void TriggerExited(Collider other) =>
        m_isExitWall |= IsEnabled && other.Object.Layer == Layers.Wall;
}
