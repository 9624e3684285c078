/*
 * Shows one relic as an icon with a count and offers its description on hover. Create builds the
 * objects, and SetRelicSingle must follow to fill them, as RelicPanel does. The pointer handlers
 * pass this container to both ShowDesc and HideDesc, so the description is shown and hidden under
 * the same owner.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One owned relic on the strip: its icon, its count once it is 2 or more, and its description under the pointer.</summary>
public sealed class RelicContainer : ContainerBase
{
    public const float IconSize = 60f;
    public const float TooltipOffset = 30f;

    public RelicSingle? relicSingle;
    public Image iconImage = null!;
    public Text countText = null!;

    public void SetRelicSingle(RelicSingle relic)
    {
        relicSingle = relic;
        iconImage.sprite = UiStyle.Art(relic.relicDataSO?.relicIcon ?? "");
        GameEngine.FixImage(iconImage, IconSize);
        countText.text = relic.relicCount.ToString();
        countText.sceneObject.SetActive(relic.relicCount > 1);
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        // The container can be hovered before a relic is set; there is nothing to describe then.
        if (relicSingle == null) return;
        var p = transform.position;
        EffectCanvas.instance?.ShowDesc(new Vector3(p.X + TooltipOffset, p.Y, 0),
            (relicSingle.relicDataSO?.relicReligionNameCH ?? relicSingle.relicName) + "\n" + relicSingle.GetDesc(), this);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        EffectCanvas.instance?.HideDesc(this);
    }

    public static RelicContainer Create(SceneObject parent)
    {
        // The clear image is what the pointer hits; the icon and count above it ignore raycasts so
        // that they don't take the hover from it.
        var hit = Ui.Image(parent, "relicContainer", new Vector2(IconSize, IconSize), color: Engine.Graphics.Color.clear);
        var icon = Ui.Image(hit.sceneObject, "iconImage", new Vector2(IconSize, IconSize));
        icon.raycastTarget = false;
        var count = UiStyle.LightText(hit.sceneObject, "countText", "", UiStyle.SmallFontSize, new Vector2(40, 30)).At(22, -22);
        count.raycastTarget = false;
        return hit.sceneObject.AddComponent(new RelicContainer { iconImage = icon, countText = count });
    }
}
