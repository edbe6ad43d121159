namespace Vellumgate.Engine.UI;

/// <summary>The state of the pointer, as handlers see it. The one instance is reused: do not keep it.</summary>
public sealed class PointerData
{
    /// <summary>In screen pixels from the bottom left.</summary>
    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Pixels moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches, positive away from the player.</summary>
    public float Scroll { get; internal set; }

    /// <summary>A press of the right button never becomes a click or a drag.</summary>
    public bool IsSecondary { get; internal set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>Who hears the release. A handler may give the press to another object.</summary>
    public SceneObject? Pressed { get; set; }

    public SceneObject? Dragged { get; internal set; }

    /// <summary>The position on the page.</summary>
    public Vector2 WorldPosition => Page.FromScreen(Position);
}
