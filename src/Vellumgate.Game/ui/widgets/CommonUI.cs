namespace Pinemoor.UI;

public sealed class CommonUI : TMonoSingleton<CommonUI>
{
    private const int AmuletID = 5;

    /// <summary>Says that the amulet has warded off a loss of health.</summary>
    public void ShowIgnoreDamageTip()
    {
        string amulet = Texts.Of(CfgManager.GetTable<TreasureInfoTable>().GetRecord(AmuletID)!.Name);
        TipsMessageView.SayText(Texts.Of("IgnoreDamage_Tip", amulet));
    }
}
