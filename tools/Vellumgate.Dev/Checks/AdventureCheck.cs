namespace Vellumgate.Dev;

/// <summary>Every adventure and tale has its texts, and no question can leave the player without a way on.</summary>
internal sealed class AdventureCheck : IContentCheck
{
    public IEnumerable<string> Faults(HeadlessGame game)
    {
        UIGame.Start();
        var texts = CfgManager.GetTable<I18NAdvTable>();
        foreach (var address in Catalogue.InFolder("AdventureEvent/").Concat(Catalogue.InFolder("BookStory/")))
        {
            var (graph, entry) = (Catalogue.Require<AdvData>(address), Catalogue.Entry(address)!);
            foreach (var key in KeysOf(graph).Where(key => key != "" && texts.GetRecord(key) is null))
                yield return $"{entry.File}:{entry.Line}: {address}: there is no adventure text '{key}'";
            if (graph.Nodes.Any(IsDeadEnd))
                yield return $"{entry.File}:{entry.Line}: {address}: every choice of a question can be refused";
        }
    }

    private static IEnumerable<string> KeysOf(AdvData graph) =>
        graph
            .Nodes.Select(node => node.data)
            .SelectMany(data =>
                data.mulData.choices.Select(choice => choice.textMd5)
                    .Append(data.mulData.textMd5)
                    .Append(data.plotData.textMd5)
            )
            .Append(graph.StartAdvNode.startData.titlMd5)
            .Append(graph.StartAdvNode.startData.textMd5);

    private static bool IsDeadEnd(AdvBaseNode node) =>
        node.data.mulData.choices.Count > 0
        && node.data.mulData.choices.Count == node.followNodes.Count
        && node.followNodes.TrueForAll(next => next.ActionsAhead(pastPages: false).Any(CanBeRefused));

    private static bool CanBeRefused(NodeData_Action action) =>
        action.actionType == AdvActionType.Coin
            ? action.valParam < 0
            : action.GetInvalidFeedback() is not ("" or "HP_Lack");
}
