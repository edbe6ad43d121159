namespace Pinemoor.Save;

/// <summary>The numbers are saved, and name the talents' texts and pictures.</summary>
public enum TalentItem
{
    C1_UnlockCard = 1,
    C1_UnlockTreasure = 2,
    C1_UnlockAffix = 3,
    C1_MaxHpUp = 4,
    C1_WinCoinUp = 5,
    C1_StartCoinUp = 6,
    C1_EnergyUp = 7,
    C1_ChangeCard = 8,
    C1_StartChicken = 9,
    C1_WinDemonCard = 10,
    C1_StartDemonCard = 11,
    C2_UnlockCard = 31,
}
