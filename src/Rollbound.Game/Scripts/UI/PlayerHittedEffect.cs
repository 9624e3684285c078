/*
 * Flashes a red mask over the screen once and then removes itself. NewPlayerHittedEffect puts a
 * copy under the effect canvas, or returns null when there is no canvas; the animation starts by
 * itself in OnCreated, so callers have nothing to start or clean up.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;
using Color = Rollbound.Engine.Graphics.Color;

namespace Rollbound.Game;

/// <summary>The red flash over the whole screen when the player loses life.</summary>
public sealed class PlayerHittedEffect : Component
{
    public const string TemplateKey = "prefab/ui/playerHittedEffect";

    public Image maskImage = null!;

    public static PlayerHittedEffect? NewPlayerHittedEffect()
    {
        var canvas = EffectCanvas.instance;
        if (canvas == null) return null;
        var made = canvas.sceneObject.host.templates.Instantiate(TemplateKey, canvas.sceneObject) ?? CreateTemplate(canvas.sceneObject);
        return made.GetComponent<PlayerHittedEffect>();
    }

    protected override void OnCreated()
    {
        maskImage.color = new Color(1, 0, 0, 0);
        maskImage.TweenColor(new Color(1, 0, 0, 0.5f), 0.15f);
        // Alpha peaks at 0.5 after 0.15 s, is back to 0 at 0.30 s, and the object goes at 0.40 s,
        // leaving 0.1 s of slack after the fade.
        CallLater(0.15f, () =>
        {
            maskImage.TweenColor(new Color(1, 0, 0, 0), 0.15f);
            SceneObject.Destroy(sceneObject, 0.25f);
        });
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("playerHittedEffect", parent);
        // Kept inactive until maskImage is assigned, because OnCreated uses it at once.
        root.SetActive(false);
        var mask = Ui.Image(root, "maskImage", new Vector2(1920, 1080)).At(960, 540);
        mask.raycastTarget = false;
        root.AddComponent<PlayerHittedEffect>().maskImage = mask;
        root.SetActive(true);
        return root;
    }
}
