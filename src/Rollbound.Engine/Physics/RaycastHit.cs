using System.Numerics;
using Rollbound.Engine.Core;

namespace Rollbound.Engine.Physics;

/// <summary>Where a ray met a collider: the collider, its object, the point and surface normal, and the distance.</summary>
public readonly record struct RaycastHit(BoxCollider collider, Vector3 point, Vector3 normal, float distance)
{
    public SceneObject sceneObject => collider.sceneObject;
    public SceneObject transform => collider.sceneObject;
    /// <summary>The rigid body moving the collider, or null for a static collider.</summary>
    public RigidBody? rigidBody => collider.attachedRigidBody;
}
