using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>The battle camera; the player's hits shake it.</summary>
public sealed class MainCam : Component
{
    public static MainCam? instance;

    /// <summary>The camera texts and bars are projected through: the battle camera, or any camera of the scene.</summary>
    public static Camera? camera => instance?.GetComponent<Camera>() ?? Camera.main;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
