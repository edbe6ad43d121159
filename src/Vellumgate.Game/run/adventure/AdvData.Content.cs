/*
 * Builds an adventure's node tree from its content node. Read makes the start page and passes the
 * steps to Chain, which links them through Step; Step in turn calls Branches for a choice or a
 * draw, and Branches calls Chain for each way. Text keys get the adventure's name in front, and a
 * misplaced step raises an error at its own node.
 */
namespace Pinemoor.Run;

// The grammar is in docs/content.md.
public sealed partial class AdvData : IContentValue<AdvData>
{
    private const string Pictures = "picture";

    public static AdvData Read(ContentNode node)
    {
        var name = Catalogue.NameOf(node.Key);
        // Size and zoom go in front of the text written in the content, so that the whole reads as
        // one sprite description.
        var picture = node[Pictures] is { } drawn
            ? drawn.WithText($"size 200,120; zoom 4; {drawn.Text}").As<Sprite>()
            : null;
        var start = new AdvStartNodeData(
            picture,
            picture is null ? "" : $"{name}_title",
            node["intro"] is { } intro ? Key(intro.Text) : ""
        );
        // Without "steps", what remains of the node after the start page's keys are removed must
        // itself be a single step.
        var first = node["steps"] is { } steps
            ? Chain(steps.Items)
            : Step(node.Without(Pictures, "intro", "jumps"), null);
        return new(new(start, first), node["jumps"]?.As<List<string>>() ?? []);

        // A capitalised key is shared by all adventures.
        string Key(string word) => char.IsUpper(word[0]) ? word : $"{name}_{word}";

        // "none: [...]" after an action is the way that it goes when it gave the player nothing.
        AdvBaseNode? Chain(IEnumerable<ContentNode> items)
        {
            (AdvBaseNode? next, ContentNode? none, AdvBaseNode? otherwise) = (null, null, null);
            // Built from last to first, because a node takes its follower when it is created. For
            // A, none: [X], B this makes B, keeps X aside, then makes A with the followers [B, X].
            foreach (var step in items.Reverse())
            {
                if (!step.IsScalar && step.Entries is [{ Key: "none" } branch])
                {
                    (none, otherwise) = (branch, Chain(branch.Items) ?? throw branch.Error("an empty way"));
                    continue;
                }
                next = Step(step, next);
                if (otherwise is not null)
                {
                    // The ordinary way must already be at index 0, so that "none" lands at index
                    // 1. An action with nothing after it is therefore refused.
                    if (next.data.nodeType != AdvNodeType.Action || next.followNodes.Count != 1)
                        throw none!.Error("'none' goes between an action and the steps that follow it");
                    next.followNodes.Add(otherwise);
                }
                otherwise = null;
            }
            // A way still kept aside here was the first item, with no action before it.
            return otherwise is null ? next : throw none!.Error("'none' must follow an action");
        }

        // Followers go by their index, so only the last branches may lead nowhere.
        List<AdvBaseNode> Branches(ContentNode place, IEnumerable<IEnumerable<ContentNode>> chains)
        {
            var branches = chains.Select(Chain).ToList();
            // Ways A, empty, B are refused, because dropping the gap would move B from index 2 to
            // 1. A, B, empty becomes [A, B].
            return branches.SkipWhile(branch => branch is not null).Any(branch => branch is not null)
                ? throw place.Error("an empty branch must come last")
                : [.. branches.OfType<AdvBaseNode>()];
        }

        AdvBaseNode Step(ContentNode step, AdvBaseNode? next)
        {
            if (step.IsScalar)
                return new(
                    step.Words is ["say", var page] ? new NodeData_Plot(Key(page)) : NodeData_Action.Read(step),
                    next is null ? [] : [next]
                );
            // The followers of a choice or a draw are its branches, so a step after it would have
            // no place.
            if (next is not null)
                throw step.Error("nothing can follow a choice or a draw");
            // The first item of each branch is its number, and the rest are its steps.
            if (step.Entries is [{ Key: "odds" } odds])
                return new(
                    new NodeData_Probability([.. odds.Items.Select(branch => branch.Items[0].As<int>())]),
                    Branches(odds, odds.Items.Select(branch => branch.Items.Skip(1)))
                );
            // "ask" may be followed by one word that names the question; plain "ask" uses the
            // adventure's own name as the key.
            if (step.Entries is not [var ask] || ask.Key.Split(' ') is not ["ask", .. var question])
                throw step.Error("expected 'ask', 'odds', 'say' or an action");
            // The marks are flags and not part of the key: "leave!" gives the key word "leave"
            // with the second argument false, and "leave?" sets the third to true.
            var choices = ask.Entries.Select(choice => new NodeData_MultipleChoice.ChoiceInfo(
                Key(choice.Key.TrimEnd('?', '!')),
                !choice.Key.EndsWith('!'),
                choice.Key.EndsWith('?')
            ));
            return new(
                new NodeData_MultipleChoice(question is [var asked] ? Key(asked) : name, [.. choices]),
                Branches(ask, ask.Entries.Select(choice => choice.Items))
            );
        }
    }
}
