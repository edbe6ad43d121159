namespace Pinemoor.Views;

// TODO: the rewards of a won battle.
public sealed class LevelPassRewardPanel : UIView<LevelPassRewardPanel.Params>
{
    public record struct Params(BattleType battleType);
}
