using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;

namespace Rollbound.Game;

/// <summary>Shows the battle scenery of the current level: forest, cave or volcano.</summary>
public sealed class BgManager : Component
{
    /// <summary>Backgrounds lie behind everything else in the world.</summary>
    public const int BackgroundSortingOrder = -100;
    public const float BackgroundDepth = 5f;

    public static BgManager? instance;

    public SceneObject? forestBg, caveBg, volcanoBg;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Switches to the current level's scenery.</summary>
    public void SetBG()
    {
        ShowBackground(ReadCurrentLevelName());
    }

    /// <summary>The name of the level the map has loaded, or "" before there is one.</summary>
    private static string ReadCurrentLevelName() => RoomManager.instance?.currentLevelDataSO?.levelName ?? "";

    /// <summary>Turns every background off, then on the one named "forest", "cave" or "volcano"; any other name leaves all off.</summary>
    public void ShowBackground(string levelName)
    {
        forestBg?.SetActive(false);
        caveBg?.SetActive(false);
        volcanoBg?.SetActive(false);
        var shown = levelName switch
        {
            "forest" => forestBg,
            "cave" => caveBg,
            "volcano" => volcanoBg,
            _ => null,
        };
        shown?.SetActive(true);
    }

    /// <summary>A background object that covers the camera's view with the picture "bg/" + level name.</summary>
    public static SceneObject MakeBackground(SceneObject parent, string levelName, Camera camera)
    {
        var eye = camera.sceneObject.position;
        var o = new SceneObject(levelName + "Bg", parent) { position = new Vector3(eye.X, eye.Y, BackgroundDepth) };
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.sprite = UiStyle.Art("bg/" + levelName);
        renderer.sortingOrder = BackgroundSortingOrder;
        if (renderer.sprite != null)
        {
            var view = new Vector2(2 * camera.orthographicSize * Screen.width / Screen.height, 2 * camera.orthographicSize);
            var picture = renderer.sprite.worldSize;
            var cover = Math.Max(view.X / picture.X, view.Y / picture.Y);
            o.localScale = new Vector3(cover, cover, 1);
        }
        o.SetActive(false);
        return o;
    }
}
