/*
 * Passes every request about totems on to a single TotemController, so that other code needs only
 * the TrapManager. Init prepares that controller for a battle and Clear empties it. Most methods
 * merely forward; SetTotem also refreshes the cards, and SetTotemMax also tells listeners.
 */
namespace Pinemoor.Traps;

// The way to the battle's totems.
public sealed partial class TrapManager
{
    private readonly TotemController m_totemController = new();

    public void SetTotem(ATotem totem, bool isPlace)
    {
        // Must come before the refresh below, which would otherwise judge the cards by the old set
        // of totems.
        m_totemController.PlaceTotem(totem, isPlace);
        // Some cards can only be played with enough totems.
        CardDealer.Current.RefershUseCardsState();
    }

    public void SetTotemMax(int value)
    {
        // The controller gets the new maximum first, so that listeners to the event do not run
        // ahead of it.
        m_totemController.SetMaxTotemCount(value);
        Bus.Send(new TrapEvent.SetTotemMax(value));
    }

    public int GetTotemMax() => m_totemController.GetTotemMax();

    public void TotemUpgrade(ATotem oldTotem, ATotem newTotem) => m_totemController.TotemUpgrade(oldTotem, newTotem);

    public int GetTotemCount() => m_totemController.GetTotemCount();

    public int GetTotemCount<T>()
        where T : ATotem => m_totemController.GetTotemCount<T>();

    public int GetTotemTypeCount() => m_totemController.GetTotemTypeCount();

    public ATotem? GetTotemByIndex(int index) => m_totemController.GetTotemByIndex(index);

    public void SacrificeAllTotem(bool destroyTotem) => m_totemController.SacrificeAllTotem(destroyTotem);

    public void SacrificeTotem(int count) => m_totemController.SacrificeTotem(count);

    public void SacrificeTotemByIndex(int index, bool destroyTotem) =>
        m_totemController.SacrificeTotemByIndex(index, destroyTotem);

    /// <summary>
    /// How the value joins an earlier record is left to the controller.
    /// </summary>
    public void SetTotemRecord(TotemRecordType type, int value, SetValueType how) =>
        m_totemController.SetRecord(type, value, how);

    public int CheckTotemRecord(TotemRecordType type, int defaultValue) =>
        m_totemController.CheckRecord(type, defaultValue);
}
