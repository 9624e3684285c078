using System.Numerics;

namespace Rollbound.Engine.Core;

/// <summary>
/// The orthographic main camera. It looks along +z from its position; <see cref="orthographicSize"/> is half the
/// height of the view in world units, and the view fills the 1920 by 1080 virtual screen. Conversions between
/// screen and world points do not depend on depth: a screen point keeps its z as the distance along the view.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;

    /// <summary>The first camera of the scene graph that runs now.</summary>
    public static Camera? main => SceneGraph.current.FindObjectOfType<Camera>();

    public float unitsPerScreenUnit => 2f * orthographicSize / Screen.height;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var eye = sceneObject.position;
        var k = 1f / unitsPerScreenUnit;
        return new Vector3((world.X - eye.X) * k + Screen.width / 2, (world.Y - eye.Y) * k + Screen.height / 2, world.Z - eye.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var eye = sceneObject.position;
        var u = unitsPerScreenUnit;
        return new Vector3((screen.X - Screen.width / 2) * u + eye.X, (screen.Y - Screen.height / 2) * u + eye.Y, eye.Z + screen.Z);
    }

    /// <summary>The ray through a screen point: it starts on the camera's plane and runs along +z.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorldPoint(new Vector3(screen, 0)), Vector3.UnitZ);

    /// <summary>Matrix from world space to virtual-screen units (z kept as depth).</summary>
    public Matrix4x4 worldToScreen
    {
        get
        {
            var eye = sceneObject.position;
            var k = 1f / unitsPerScreenUnit;
            return Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateScale(k, k, 1)
                   * Matrix4x4.CreateTranslation(Screen.width / 2, Screen.height / 2, 0);
        }
    }
}
