namespace Pinemoor.Battle;

/// <summary>A goal whose candies stand for the last points of health, and are carried off as those are lost.</summary>
public sealed class AnimationTerminal : Terminal
{
    public SceneObject Model = null!;
    public string PlayStateName = "Take";
    public string StopStateName = "Rest";

    /// <summary>One for each candy: the first is the very last point of health.</summary>
    public Animator[] Animators = [];

    /// <summary>The highest candy that is still there.</summary>
    private int m_curPlayedIndex;

    /// <summary>A lifeless copy of the model and the candies, standing where the goal does.</summary>
    public CloneTerminalModel CloneModel()
    {
        var clone = new SceneObject("Terminal").Add<CloneTerminalModel>();
        clone.Transform.SetPose(Transform.Position, Model.Transform.Rotation);
        var offset = Transform.Position - Model.Transform.Position;
        clone.Model = Copy(Model);
        clone.Candy = [.. Animators.Select(candy => Copy(candy.Object))];
        return clone;

        SceneObject Copy(SceneObject source)
        {
            var copy = source.Instantiate(clone.Transform);
            copy.Transform.SetPose(source.Transform.Position + offset, source.Transform.Rotation);
            copy.Transform.LocalScale = source.Transform.WorldScale;
            return copy;
        }
    }

    protected override void Started()
    {
        foreach (var candy in Animators)
            candy.Object.Add<CandyAnimatorEventReceiver>();
        base.Started();
    }

    protected override void Init()
    {
        m_curPlayedIndex = Animators.Length - 1;
        foreach (var candy in Animators)
        {
            candy.Play(StopStateName);
            candy.Advance(Clock.Delta);
            candy.Object.SetActive(true);
        }
    }

    protected override void OnLoseCandy(int candy)
    {
        while (candy >= 0 && m_curPlayedIndex >= candy)
            Animators[m_curPlayedIndex--].Play(PlayStateName);
    }
}

public sealed class CloneTerminalModel : Component
{
    public SceneObject Model = null!;
    public SceneObject[] Candy = [];

    public void Destroy()
    {
        foreach (var piece in Candy.Append(Model).Append(Object))
            piece.Destroy();
    }
}
