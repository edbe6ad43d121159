/*
 * Closes itself through the UI manager, and on clearing closes the bar views it lists before
 * emptying the list, so that none is closed a second time.
 */
namespace Pinemoor.LevelCreator;

/// <summary>Holds the round bars of one spawn point.</summary>
public sealed class EnemyPointEditorPanel : UIView<EnemyPointEditorPanel.Params>
{
    public UIRect _barContent = null!;

    private readonly List<RoundEnemyBarItem> _bars = [];

    public void CloseSelf() => UIManager.Instance.CloseView(this);

    protected override void Clear()
    {
        base.Clear();
        _bars.ForEach(bar => UIManager.Instance.CloseView(bar));
        _bars.Clear();
    }

    public record struct Params(Vector2Int tileIndex);
}
