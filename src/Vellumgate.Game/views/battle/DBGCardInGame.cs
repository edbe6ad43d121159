namespace Pinemoor.Views;

// TODO: the view of one card in the hand.
public class DBGCardInGame : Component
{
    public bool isDragging { get; private set; }

    public void ChangeCard(CardBase newCard) => throw new NotImplementedException();
}
