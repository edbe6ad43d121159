/*
 * An empty struct that carries no data and declares no nested messages.
 */
namespace Pinemoor.Gameplay.Base.Events;

public struct PostProcessEvent;
