namespace Pinemoor.Core;

/// <summary>
/// A double-ended queue of two lists that grow away from each other. An end's count goes negative once it has been
/// popped into the other end's list.
/// </summary>
public sealed class Deque<T>
{
    private readonly List<T> frontList = [];
    private readonly List<T> backList = [];
    private int frontCount;
    private int backCount;

    public bool IsEmpty => frontCount + backCount == 0;

    public void PushFront(T item) => Write(frontList, backList, ++frontCount, item);

    public void PushBack(T item) => Write(backList, frontList, ++backCount, item);

    public T? PopFront() => IsEmpty ? default : Read(frontList, backList, frontCount--);

    public T? PopBack() => IsEmpty ? default : Read(backList, frontList, backCount--);

    public T? PeekFront() => IsEmpty ? default : Read(frontList, backList, frontCount);

    public T? PeekBack() => IsEmpty ? default : Read(backList, frontList, backCount);

    public void Clear() => frontCount = backCount = 0;

    private static T Read(List<T> own, List<T> other, int count) => count > 0 ? own[count - 1] : other[-count];

    private static void Write(List<T> own, List<T> other, int count, T item)
    {
        if (count <= 0)
            other[-count] = item;
        else if (own.Count < count)
            own.Add(item);
        else
            own[count - 1] = item;
    }
}
