namespace Pinemoor.Views;

// TODO: the battle panel's answers to the level.
public sealed class GamingPanel : CommonGamingPanel
{
    public void OnAddEnergy() => throw new NotImplementedException();

    public void OnLoseHealth() => throw new NotImplementedException();

    public void OnCureHealth() => throw new NotImplementedException();

    public DBGCardInGame? GetCardView(CardBase card) => throw new NotImplementedException();
}
