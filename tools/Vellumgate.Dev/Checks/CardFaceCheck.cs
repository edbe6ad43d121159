/*
 * Opens the real card view for each card, plain and upgraded, in each language, and gathers what
 * is wrong with its picture, labels and texts. Inspect switches the language and collects the
 * faults of one card, and Read opens a face, examines it and dismisses it.
 */
namespace Vellumgate.Dev;

/// <summary>Every card, plain and upgraded, has a picture and words that are complete and fit its face in all languages.</summary>
internal sealed class CardFaceCheck : IContentCheck
{
    public IEnumerable<string> Faults(HeadlessGame game)
    {
        UIGame.Start();
        List<string> faults = [];
        // A fault that recurs across languages or levels is told once for each card, thanks to
        // Distinct.
        foreach (var row in CfgManager.GetTable<DBGCardInfoTable>().ToList())
            faults.AddRange(
                Inspect(game, row).Distinct().Select(fault => $"tables/DBGCardInfo.csv: card {row.ID}: {fault}")
            );
        return faults;
    }

    private static List<string> Inspect(HeadlessGame game, DBGCardInfo row)
    {
        List<string> faults = [];
        if (SpriteAtlas.Find("DBGCardIcon", $"DBGCard_{row.ID}") is null)
            faults.Add("there is no picture");
        // The list of missing keys is shared by the whole game, so it is emptied here to hold only
        // this card's keys afterwards.
        I18NVM.Instance.MissingKeys.Clear();
        try
        {
            foreach (var language in Enum.GetValues<Language>().Where(language => language != Language.Max))
            {
                GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)language);
                game.Step();
                faults.AddRange(Read(Battle.Card(row.ID)).Concat(Read(Battle.Card(row.ID, isUpgraded: true))));
            }
        }
        catch (FormatException)
        {
            // The exception ends the remaining languages for this card, but faults from the
            // languages already finished are kept.
            faults.Add("a text has more placeholders than the row names values");
        }
        faults.AddRange(I18NVM.Instance.MissingKeys.Select(key => $"there is no text '{key}'"));
        return faults;
    }

    private static List<string> Read(CardBase card)
    {
        var face = DBGCardView.OpenCard(UIManager.Instance.GetRoot(UIViewType.CtrlViews), card);
        // The layout is brought up to date first, as the labels are examined right after, within
        // the same frame.
        face.Require<UIRect>("BG/DescriptionRoot").RebuildLayout();
        var texts = face.CardVM.Explanations.Select(entry => entry.Value).Append(face.CardVM.DescriptionStr.Value);
        // The list is filled at once, while the face is still open, and not lazily after Dismiss.
        List<string> faults =
        [
            .. LabelFaults.Under(face.Object),
            .. texts.Where(text => text.Contains('{')).Select(text => $"a placeholder is left in '{text}'"),
        ];
        face.Dismiss();
        return faults;
    }
}
