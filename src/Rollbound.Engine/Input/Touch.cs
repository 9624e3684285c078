namespace Rollbound.Engine.Input;

/// <summary>One finger on the screen, in virtual-screen units.</summary>
public readonly record struct Touch(int fingerId, System.Numerics.Vector2 position, TouchPhase phase);
