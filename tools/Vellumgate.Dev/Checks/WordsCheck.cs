using Vellumgate.Dev.Checks;

namespace Vellumgate.Dev;

/// <summary>
/// The words that the game puts together itself read in each language as its tables do (<see cref="TableAudit.WordFaults"/>):
/// the player's name where the account has none, and the affixes listed on a card.
/// </summary>
internal sealed class WordsCheck : IContentCheck
{
    private const int Spikes = 1;
    private static readonly int[] TwoAffixes = [1, 2];

    public IEnumerable<string> Faults(HeadlessGame game)
    {
        UIGame.Start();
        // The name comes from the store's account, as it does at the desk.
        PlatformManager.Instance.Init();
        for (var frame = 0; frame < 10 && !PlatformManager.Instance.IsGotData; frame++)
            game.Step();
        List<string> faults = [];
        foreach (var language in Enum.GetValues<Language>().Where(language => language != Language.Max))
        {
            GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)language);
            game.Step();
            var name = language.ToString();
            faults.AddRange(
                TableAudit
                    .WordFaults(name, PlayerInfo.Instance.Nickname)
                    .Select(fault => $"tables/I18N.csv: the name of a player without one: {fault}")
            );
            faults.AddRange(
                TableAudit
                    .WordFaults(name, AffixLine())
                    .Select(fault => $"tables/I18N.csv: the affixes on a card: {fault}")
            );
        }
        return faults;
    }

    private static string AffixLine()
    {
        var face = DBGCardView.OpenCard(
            UIManager.Instance.GetRoot(UIViewType.CtrlViews),
            Battle.Card(Spikes, affixes: TwoAffixes)
        );
        var line = face.CardVM.AffixStr.Value;
        face.Dismiss();
        return line;
    }
}
