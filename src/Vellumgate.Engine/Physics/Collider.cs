namespace Vellumgate.Engine.Physics;

public abstract class Collider : Component;
