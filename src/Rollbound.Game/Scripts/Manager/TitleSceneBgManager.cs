/*
 * Builds two full-screen images under one root and keeps one of them active at a time. Create
 * makes the images, attaches the component that holds them and picks the first view; callers then
 * switch through the static instance.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The title scene's two backgrounds: the village behind the title and the launch panel, the sanctuary behind
/// the upgrade, reward and library panels.
/// </summary>
public sealed class TitleSceneBgManager : Component
{
    public const string VillageSprite = "bg/village";
    public const string SanctuarySprite = "bg/sanctuary";

    public static TitleSceneBgManager? instance;

    /// <summary>
    /// Filled by Create's initializer; both Show methods use the two fields unchecked, so a
    /// component added without them would throw there.
    /// </summary>
    public SceneObject villageBg = null!;
    public SceneObject sanctuaryBg = null!;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // A newer manager may already have taken the field, and destroying the older one must not
        // clear it.
        if (instance == this) instance = null;
    }

    public void ShowVillageBg()
    {
        villageBg.SetActive(true);
        sanctuaryBg.SetActive(false);
    }

    public void ShowSanctuaryBg()
    {
        villageBg.SetActive(false);
        sanctuaryBg.SetActive(true);
    }

    /// <summary>Both backgrounds, full screen, under <paramref name="parent"/>; the village shows first.</summary>
    public static TitleSceneBgManager Create(SceneObject parent)
    {
        var root = Ui.Element(parent, "titleSceneBgManager", default);
        var manager = root.AddComponent(new TitleSceneBgManager
        {
            villageBg = Background(root, "villageBg", VillageSprite, UiStyle.backdrop),
            sanctuaryBg = Background(root, "sanctuaryBg", SanctuarySprite, UiStyle.woodDark),
        });
        // Switches the sanctuary off, so the two images don't start out active together.
        manager.ShowVillageBg();
        return manager;
    }

    private static SceneObject Background(SceneObject parent, string name, string spriteKey, Color fallback)
    {
        var size = new Vector2(Screen.width, Screen.height);
        var sprite = UiStyle.Art(spriteKey);
        // White leaves the picture's own colours untouched; with no picture, the fallback colour
        // fills the screen instead.
        var image = Ui.Image(parent, name, size, sprite, sprite == null ? fallback : Color.white).At(size / 2);
        image.raycastTarget = false;
        return image.sceneObject;
    }
}
