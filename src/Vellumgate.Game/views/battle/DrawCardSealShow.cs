namespace Pinemoor.Views;

// TODO: the seal that is broken for a new hand.
public sealed class DrawCardSealShow : Component
{
    public bool _isRedrawn { get; private set; }
}
