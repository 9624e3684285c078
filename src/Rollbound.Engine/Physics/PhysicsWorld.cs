namespace Rollbound.Engine.Physics;

/// <summary>The rigid-body world of a host, advanced in fixed steps by the frame loop.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld() { }

    internal void Step(float dt) { }
}
