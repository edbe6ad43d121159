namespace Vellumgate.Dev;

/// <summary>Sums what each step of the frames watched allocated, by the class that ran it and its phase.</summary>
public sealed class StepAllocations : IStepWatch
{
    /// <summary>Made room for at the start, so that noting a step allocates nothing itself.</summary>
    private const int Room = 512;

    private readonly Dictionary<(Type Step, string Phase), (long Bytes, int Times)> steps = new(Room);

    public long Total { get; private set; }

    /// <summary>Those that allocated, most first.</summary>
    public IEnumerable<(string Step, long Bytes, int Times)> Worst =>
        steps
            .OrderByDescending(pair => pair.Value.Bytes)
            .Select(pair => ($"{Name(pair.Key.Step)}.{pair.Key.Phase}", pair.Value.Bytes, pair.Value.Times));

    public void Allocated(object step, string phase, long bytes)
    {
        if (bytes <= 0)
            return;
        ref var sum = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(
            steps,
            (step.GetType(), phase),
            out _
        );
        sum = (sum.Bytes + bytes, sum.Times + 1);
        Total += bytes;
    }

    /// <summary>A routine's iterator is named by the class and the method that it was written in.</summary>
    private static string Name(Type type) =>
        type.DeclaringType is { } outer && type.Name.StartsWith('<')
            ? $"{outer.Name}.{type.Name[1..type.Name.IndexOf('>')]}"
            : type.Name;
}
