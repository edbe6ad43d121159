namespace Pinemoor.Run;

// TODO: the books' stories and events. Until then there is none, and each ends at once.
public sealed partial class AdvManager
{
    private const int NoStory = -1;

    public int GetAvailableBookStartStoryID() => NoStory;

    public int GetAvailableBookWinStoryID() => NoStory;

    public int GetAvailableBookLostStoryID() => NoStory;

    public void LoadBookStartStoryView(int eventID, Action? OnCompleted) => OnCompleted?.Invoke();

    public void LoadBookWinStoryView(int eventID, Action? OnCompleted) => OnCompleted?.Invoke();

    public void LoadBookLostStoryView(int eventID, Action? OnCompleted) => OnCompleted?.Invoke();

    public void EnterBookEvent(int eventID, Action? OnCompleted) => OnCompleted?.Invoke();
}
