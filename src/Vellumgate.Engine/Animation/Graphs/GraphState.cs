/*
 * Turns one state entry of a graph into an object that holds its clip, speed, offset parameter,
 * transitions and behaviours. Read starts from defaults built on the state's name and overwrites
 * what the content sets. Each animator then wraps the result in a LiveState, which copies the
 * behaviours and links the parameters, so this object carries nothing that changes during play.
 */
namespace Vellumgate.Engine.Animation;

/// <summary>A state as content wrote it, shared by all animators of its graph.</summary>
internal sealed class GraphState(string name)
{
    public string Name { get; } = name;
    public Clip Clip { get; private set; } = Clip.Placeholder($"{name}Empty");
    public float Speed { get; private set; } = 1;
    public string SpeedParameter { get; private set; } = $"{name}Speed";
    public string OffsetParameter { get; private set; } = $"{name}Offset";
    public Transition[] Transitions { get; private set; } = [];
    public StateBehaviour[] Behaviours { get; private set; } = [];

    public static GraphState Read(string name, ContentNode node)
    {
        var state = new GraphState(name);
        if (!node.IsMap)
        {
            state.Clip = node.IsEmpty ? state.Clip : node.As<Clip>();
            return state;
        }

        // Clip settings written straight into the state are gathered first and judged after the
        // loop, because 'clip' may come before or after them. Together with 'clip' they are an
        // error.
        List<ContentNode> inlineClip = [];
        foreach (var entry in node.Entries)
        {
            if (entry.Key == "clip")
                state.Clip = entry.As<Clip>();
            else if (entry.Key == "speed")
                state.ReadSpeed(entry);
            else if (entry.Key == "offset")
                state.OffsetParameter = entry.Text;
            else if (entry.Key == "to")
                state.Transitions = Transition.ReadAll(entry);
            else if (
                char.IsUpper(entry.Key[0]) && entry.Key.All(letter => char.IsLetterOrDigit(letter) || letter == '_')
            )
                state.Behaviours = [.. state.Behaviours, ReadBehaviour(entry)];
            else
                inlineClip.Add(entry);
        }
        if (inlineClip.Count > 0)
            state.Clip = state.Clip.IsPlaceholder
                ? node.WithEntries(inlineClip).As<Clip>()
                : throw inlineClip[0].Error("a state with 'clip' has no such setting");
        return state;
    }

    /// <summary>
    /// Words may come in either order: '0.5 Pace' sets Speed to 0.5 and takes the factor from Pace
    /// instead of the parameter named after the state. '-1' counts as a number, since its first
    /// character is no letter.
    /// </summary>
    private void ReadSpeed(ContentNode node)
    {
        foreach (string word in node.Words)
        {
            if (char.IsLetter(word[0]))
                SpeedParameter = word;
            else
                Speed = node.Number(word);
        }
    }

    private static StateBehaviour ReadBehaviour(ContentNode entry)
    {
        var type = ContentClasses.Find(entry.Key, typeof(StateBehaviour), entry);
        var behaviour = (StateBehaviour)Activator.CreateInstance(type, nonPublic: true)!;
        entry.Fill(behaviour);
        return behaviour;
    }
}
