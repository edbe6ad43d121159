namespace Vellumgate.Engine.Animation;

/// <summary>Switches the bound object. An instant leaves it so; a span switches it back at its end.</summary>
public abstract class ActiveClip(bool isActive) : ShowClip
{
    public override bool RunsWhenSkipped => true;

    public override ClipBehaviour CreatePlayable(Director director) => new Switch(isActive);

    private sealed class Switch(bool isActive) : SpanBehaviour
    {
        private SceneObject? target;

        protected override void Enter(object? bound) => (target = Director.As<SceneObject>(bound))?.SetActive(isActive);

        protected override void Exit()
        {
            if (Duration > 0 && target.Exists())
                target.SetActive(!isActive);
        }
    }
}

public sealed class OnClip() : ActiveClip(true);

public sealed class OffClip() : ActiveClip(false);
