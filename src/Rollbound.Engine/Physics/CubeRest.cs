using System.Numerics;

namespace Rollbound.Engine.Physics;

/// <summary>Where one thrown cube came to rest, and after how many seconds; <c>rested</c> false if it never did.</summary>
public readonly record struct CubeRest(Vector3 position, Quaternion rotation, float seconds, bool rested);
