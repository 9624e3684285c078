/*
 * Builds a plate with a soul icon and a number, and rewrites the number from MoneyManager on every
 * update, so code that changes the souls needn't notify it; without a manager it reads 0.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The saved souls on a wooden plate in the title scene, following the money manager every frame.</summary>
public sealed class SoulCounter : Component
{
    public static readonly Vector2 Size = new(250, 90);

    public Text soulCountText = null!;

    protected override void OnUpdate() => soulCountText.text = (MoneyManager.instance?.soulCount ?? 0).ToString();

    public static SoulCounter Create(SceneObject parent, string name)
    {
        var plate = UiStyle.DarkPanel(parent, name, Size);
        // Without the soul picture the icon is a plain gold square; with it, no colour is passed.
        var icon = Ui.Image(plate.sceneObject, "soulIcon", new Vector2(64, 64), UiStyle.Art("ui/soul"),
            UiStyle.Art("ui/soul") == null ? UiStyle.gold : null).At(-70, 0);
        icon.raycastTarget = false;
        var text = UiStyle.LightText(plate.sceneObject, "soulCountText", "0", UiStyle.HeadingFontSize * 0.8f, new Vector2(140, 70)).At(40, 0);
        text.color = UiStyle.gold;
        return plate.sceneObject.AddComponent(new SoulCounter { soulCountText = text });
    }
}
