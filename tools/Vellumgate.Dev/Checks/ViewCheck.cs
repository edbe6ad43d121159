namespace Vellumgate.Dev;

/// <summary>Every view can be made and shown: its child paths and text keys exist, its words fit in all languages, and
/// none of its buttons lies under another or partly off the page.</summary>
internal sealed class ViewCheck : IContentCheck
{
    private const float SettleSeconds = 0.4f;

    public IEnumerable<string> Faults(HeadlessGame game)
    {
        UIGame.Start();
        var registry = UIViewRegistry.Instance;
        List<string> faults = [];
        foreach (string name in registry.ViewNames.Where(name => !Catalogue.IsAbstract(registry.GetPath(name))))
        {
            var entry = Catalogue.Entry(registry.GetPath(name));
            faults.AddRange(
                Inspect(game, name)
                    .Distinct()
                    .Select(fault => FaultLine.In($"{entry?.File}:{entry?.Line}: {name}", fault))
            );
        }
        return faults;
    }

    private static List<string> Inspect(HeadlessGame game, string name)
    {
        game.Lines.Clear();
        I18NVM.Instance.MissingKeys.Clear();
        List<string> faults = [];
        try
        {
            var view = ViewSamples.Show(name);
            game.Run(SettleSeconds);
            // One that is only made, for want of a battle or a scene around it, stands anywhere.
            if (view.IsActived)
                faults.AddRange(HudSight.CoveredControls(view.Transform));
            // Also the labels that are switched off at first.
            view.Object.GetAllInChildren<AI18NText>(includeInactive: true).ForEach(text => Texts.Of(text.Key));
            foreach (var language in Enum.GetValues<Language>().Where(language => language != Language.Max))
            {
                GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)language);
                game.Step();
                view.rectTransform.RebuildLayout();
                faults.AddRange(LabelFaults.Under(view.Object));
            }
            UIManager.Instance.CloseView(view);
            UIManager.Instance.ClearAllView();
            view.Object.SetActive(false);
        }
        catch (Exception e)
        {
            faults.Add(e is ContentException ? e.Message : e.ToString());
        }
        faults.AddRange(I18NVM.Instance.MissingKeys.Select(key => $"there is no text '{key}'"));
        faults.AddRange(game.Errors.Select(line => line.Message.Split('\n')[0]));
        game.Lines.Clear();
        return faults;
    }
}
