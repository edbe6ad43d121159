namespace Vellumgate.Engine.Animation;

/// <summary>Advances the directors, after animators, so that a show has the last word on a pose.</summary>
[StepOrder(20)]
internal sealed class ShowSystem : WorldSystem
{
    private readonly List<Director> directors = [];

    public void Add(Director director)
    {
        if (!directors.Contains(director))
            directors.Add(director);
    }

    protected internal override void AnimationStep()
    {
        // A show started by another's end takes its first frame at once, or the picture would jump back between the two.
        for (var i = 0; i < directors.Count; i++)
        {
            if (directors[i].LastFrame == Clock.Frame)
                continue;
            directors[i].LastFrame = Clock.Frame;
            directors[i].Advance();
        }
        directors.RemoveAll(static director => director.State == ShowState.Stopped);
    }
}
