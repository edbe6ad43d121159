namespace Vellumgate.Engine;

internal enum StepKind
{
    Fixed,
    Frame,
    Late,
}

/// <summary>The components that take one kind of step, by their class's order and then by when they joined.</summary>
internal sealed class StepList(StepKind kind)
{
    private static readonly string[] Phases = ["FixedStep", "FrameStep", "LateStep"];

    private readonly List<Component> members = [];
    private readonly List<Component> joining = [];
    private readonly int bit = 1 << (int)kind;

    /// <summary>A component that left is dropped lazily, so one that returns before the next pass keeps its place.</summary>
    public void Add(Component component)
    {
        if ((component.Traits.Steps & bit) == 0 || (component.ListedSteps & bit) != 0)
            return;
        component.ListedSteps |= bit;
        joining.Add(component);
    }

    public void Run(IStepWatch? watch)
    {
        Admit();
        var kept = 0;
        for (var i = 0; i < members.Count; i++)
        {
            var component = members[i];
            if (!component.IsRunning)
            {
                component.ListedSteps &= ~bit;
                continue;
            }
            if (kept != i)
                members[kept] = component;
            kept++;
            if (watch is null)
            {
                component.RunStep(kind);
                continue;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            component.RunStep(kind);
            watch.Allocated(component, Phases[(int)kind], GC.GetAllocatedBytesForCurrentThread() - before);
        }
        members.RemoveRange(kept, members.Count - kept);
    }

    private void Admit()
    {
        foreach (var component in joining)
        {
            var place = members.Count;
            while (place > 0 && members[place - 1].Traits.Order > component.Traits.Order)
                place--;
            members.Insert(place, component);
        }
        joining.Clear();
    }
}
