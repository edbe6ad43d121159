namespace Pinemoor.Views;

// TODO: the view of one card in the hand.
public class DBGCardInGame : Component
{
    public void ChangeCard(CardBase newCard) => throw new NotImplementedException();
}
