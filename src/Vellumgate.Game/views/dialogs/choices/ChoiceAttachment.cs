/*
 * Builds the text appended to a choice's caption from the node behind it: nothing without
 * isShowAttach or a follower, a fixed hint for a mysterious one, otherwise what the actions ahead
 * say of themselves.
 */
namespace Pinemoor.Views;

/// <summary>What a choice's button adds to its own words: what the actions behind it will do.</summary>
public static class ChoiceAttachment
{
    public static string Of(AdvBaseNode? node, int choice)
    {
        if (
            node?.data.mulData.choices.ElementAtOrDefault(choice) is not { isShowAttach: true } info
            || node.followNodes.ElementAtOrDefault(choice) is not { } next
        )
            return "";
        if (info.showInMysterious)
            return Texts.Of("NodeTip_Unknow");
        if (next.data.nodeType != AdvNodeType.Probability)
            return Describe(next);
        // A draw lists the branches that have a description, each with its chance: 0.25 prints as
        // 25. Silent branches are skipped, so the figures need not add up to 100.
        return string.Concat(
            next.followNodes.Select(
                (branch, i) =>
                    Describe(branch) is { Length: > 0 } outcome
                        ? Texts.Of("NodeTip_Prop", $"{next.data.probData.GetIndexProb(i) * 100f:0}") + outcome
                        : ""
            )
        );

        static string Describe(AdvBaseNode from) =>
            string.Concat(from.ActionsAhead(pastPages: true).Select(action => action.GetParamTextKeyAndData()));
    }
}
