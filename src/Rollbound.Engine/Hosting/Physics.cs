using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Physics;

namespace Rollbound.Engine.Hosting;

/// <summary>Shortcuts to the running host's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int allLayers = -1;

    private static PhysicsWorld world => GameHost.current.physics;

    public static Vector3 gravity
    {
        get => world.gravity;
        set => world.gravity = value;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = allLayers) =>
        world.Raycast(ray, maxDistance, layerMask, out hit);

    /// <summary>Casts from the camera through a point of the virtual screen, into the scene.</summary>
    public static bool RaycastFromScreen(Camera camera, Vector2 screenPoint, int layerMask, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity) =>
        world.Raycast(camera.ScreenPointToRay(screenPoint), maxDistance, layerMask, out hit);
}
