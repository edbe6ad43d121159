namespace Pinemoor.Views;

// TODO: the list of the battle's enemies.
public sealed class InGameEnemyIconBar : UIView<InGameEnemyIconBar.Params>
{
    public record struct Params(List<int> EnemyID);
}
