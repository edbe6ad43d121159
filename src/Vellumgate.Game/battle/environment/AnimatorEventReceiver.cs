namespace Pinemoor.Battle;

/// <summary>Passes the start and the end of an animation state on to whoever asks.</summary>
public sealed class AnimatorEventReceiver : Component, IAnimatorStateEventReceiver
{
    public Action<string>? OnEnterEvent;
    public Action<string>? OnExitEvent;

    public void OnEnter(string name) => OnEnterEvent?.Invoke(name);

    public void OnExit(string name) => OnExitEvent?.Invoke(name);
}

/// <summary>Hides a candy once it has been carried off.</summary>
public sealed class CandyAnimatorEventReceiver : Component, IAnimatorStateEventReceiver
{
    public void OnEnter(string name) { }

    public void OnExit(string name) => Object.SetActive(false);
}
