using System.Numerics;
using Rollbound.Engine.Core;

namespace Rollbound.Engine.Physics;

/// <summary>
/// A box that collides and can be hit by ray casts. Its extent is <see cref="size"/> times the object's scale,
/// centred on the object and turned with it. With an active <see cref="RigidBody"/> on the same object the box
/// moves with that body; without one it is static (tables, walls).
/// </summary>
public sealed class BoxCollider : Component
{
    private Vector3 sizeValue = Vector3.One;
    private float frictionValue = 0.5f;
    private float restitutionValue;
    private int layerValue;

    /// <summary>Edge lengths before the object's scale.</summary>
    public Vector3 size
    {
        get => sizeValue;
        set
        {
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a box collider needs positive edge lengths");
            sizeValue = value;
            Changed();
        }
    }

    /// <summary>Resistance to sliding: 0 is ice; about 0.5 is wood on cloth.</summary>
    public float friction
    {
        get => frictionValue;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "friction cannot be negative");
            frictionValue = value;
            Changed();
        }
    }

    /// <summary>Bounciness from 0 (none) to 1 (no energy lost).</summary>
    public float restitution
    {
        get => restitutionValue;
        set
        {
            if (!(value is >= 0 and <= 1)) throw new ArgumentOutOfRangeException(nameof(value), value, "restitution runs from 0 to 1");
            restitutionValue = value;
            Changed();
        }
    }

    /// <summary>Layer 0 to 31, matched against the mask of a ray cast.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            LayerMask.Bit(value);
            layerValue = value;
        }
    }

    /// <summary>The active rigid body moving this box, or null when the box is static.</summary>
    public RigidBody? attachedRigidBody => body?.rigidBody;

    public bool isStatic => attachedRigidBody == null;

    internal PhysicsBody? body;

    /// <summary>Edge lengths in world units: the size times the object's scale.</summary>
    public Vector3 worldSize => sizeValue * Vector3.Abs(sceneObject.lossyScale);

    protected internal override void OnEnabled() => Host.physics.Refresh(sceneObject);
    protected internal override void OnDisabled() => Host.physics.Refresh(sceneObject);

    private void Changed()
    {
        if (body != null) body.Rebuild();
    }
}
