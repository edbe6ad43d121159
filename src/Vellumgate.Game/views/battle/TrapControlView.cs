namespace Pinemoor.Views;

// TODO: carrying a trap onto the field.
public sealed class TrapControlView : Component
{
    public DBGCardProcessorType FromType => throw new NotImplementedException();
}
