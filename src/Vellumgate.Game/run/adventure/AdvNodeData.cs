/*
 * Holds the data of an adventure's nodes and what each kind does on entry. A wrapper has a slot
 * for each kind, and nodeType says which one GetData returns. On entry, text nodes send their keys
 * through AdvManager to the dialog, while a probability node has nothing to show and asks at once
 * for the next node. GetRealIndex then gives the weighted draw.
 */
namespace Pinemoor.Run;

public enum AdvNodeType
{
    MultipleChoice,
    Probability,
    Action,
    Plot,
}

public interface IAdvNodeData
{
    /// <summary>
    /// The nodes reach the dialog only through AdvManager's callbacks; while none is set, entering
    /// does nothing.
    /// </summary>
    void OnEnterNode();
}

/// <summary>Only the payload of <see cref="nodeType"/> means anything.</summary>
public sealed class AdvNodeDataWrapper
{
    public AdvNodeType nodeType;
    public NodeData_MultipleChoice mulData;
    public NodeData_Probability probData;
    public NodeData_Action acData;
    public NodeData_Plot plotData;

    public AdvNodeDataWrapper(IAdvNodeData payload) => Hold(payload);

    public IAdvNodeData? GetData()
    {
        IAdvNodeData? payload = nodeType switch
        {
            AdvNodeType.MultipleChoice => mulData,
            AdvNodeType.Probability => probData,
            AdvNodeType.Action => acData,
            AdvNodeType.Plot => plotData,
            _ => null,
        };
        // The payloads are structs and never null themselves, so this happens only when nodeType
        // is outside the enum.
        if (payload is null)
            Log.Error("AdvNode Return Null");
        return payload;
    }

    /// <summary>Empties the payloads of the other kinds.</summary>
    public void ClearNecData() => Hold(GetData());

    /// <summary>
    /// Slots of other kinds get empty texts and lists rather than default structs, whose lists
    /// would be null. GetData boxes a copy, so ClearNecData can pass in a payload whose own slot is
    /// rewritten here. A null payload empties every slot and keeps nodeType.
    /// </summary>
    private void Hold(IAdvNodeData? payload)
    {
        mulData = payload as NodeData_MultipleChoice? ?? new("", []);
        probData = payload as NodeData_Probability? ?? new([]);
        acData = payload as NodeData_Action? ?? new();
        plotData = payload as NodeData_Plot? ?? new("");
        nodeType = payload switch
        {
            NodeData_MultipleChoice => AdvNodeType.MultipleChoice,
            NodeData_Probability => AdvNodeType.Probability,
            NodeData_Action => AdvNodeType.Action,
            NodeData_Plot => AdvNodeType.Plot,
            _ => nodeType,
        };
    }
}

/// <summary>Choice i leads to follow node i. Every <c>textMd5</c> is a key of the adventure texts.</summary>
public readonly record struct NodeData_MultipleChoice(
    string textMd5,
    List<NodeData_MultipleChoice.ChoiceInfo> choices,
    string text = ""
) : IAdvNodeData
{
    public void OnEnterNode() => AdvManager.Instance.ToShowText(textMd5, choices.ConvertAll(choice => choice.textMd5));

    /// <param name="isShowAttach">Whether the button also says what will happen.</param>
    /// <param name="showInMysterious">Whether it says only that this is unknown.</param>
    public readonly record struct ChoiceInfo(
        string textMd5,
        bool isShowAttach,
        bool showInMysterious,
        string text = ""
    );
}

public readonly record struct NodeData_Probability(List<int> weightSet) : IAdvNodeData
{
    public void OnEnterNode() => AdvManager.Instance.ToNextNode(false);

    /// <summary>Draws on the common stream; 0 when every weight is.</summary>
    public int GetRealIndex()
    {
        var roll = RandomUtility.GetRandomIntCommon(0, weightSet.Sum());
        // Subtracts weights in order until the roll falls below zero. With weights 20, 30, 50 and
        // a roll of 45, it goes to 25, then -5, so index 1. A weight of 0 is never hit, and Max
        // turns the -1 of no match into 0.
        return Math.Max(0, weightSet.FindIndex(weight => (roll -= weight) < 0));
    }

    /// <summary>
    /// With weights 20, 30, 50, index 1 gives 0.3. Max keeps a sum of 0 from dividing by zero, and
    /// an index past the end gives 0.
    /// </summary>
    public float GetIndexProb(int weightIndex) =>
        weightIndex < weightSet.Count ? weightSet[weightIndex] / (float)Math.Max(1, weightSet.Sum()) : 0f;
}

public readonly record struct NodeData_Plot(string textMd5, string text = "") : IAdvNodeData
{
    /// <summary>
    /// The empty list means that there are no choices to offer.
    /// </summary>
    public void OnEnterNode() => AdvManager.Instance.ToShowText(textMd5, []);
}
