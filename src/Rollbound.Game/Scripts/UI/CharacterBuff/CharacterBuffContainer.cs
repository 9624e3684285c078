/*
 * Shows one status as an icon with a number and opens its description while the pointer is over
 * it. CharacterBuffPanel creates it, sets buffDataSO and value, and then calls ShowBuffContainer,
 * which has to run again for a later change of either to be seen.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One status icon of a combatant with its value; pointing at it tells what the status does.</summary>
public sealed class CharacterBuffContainer : ContainerBase
{
    public const float IconSize = 40f;
    public static readonly Vector2 DescOffset = new(-230, 60);

    public Image iconImage = null!;
    public Text countText = null!;
    public BuffDataSO? buffDataSO;
    public int value;

    public void ShowBuffContainer()
    {
        iconImage.sprite = UiStyle.Art(buffDataSO?.buffIcon ?? "");
        countText.text = value.ToString();
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        // The icon hands itself over with the text, and OnClickExit names the same icon when
        // hiding it. The text opens 230 to the left of the icon and 60 above it.
        if (buffDataSO != null) EffectCanvas.instance?.ShowDesc(transform.position + new Vector3(DescOffset, 0), buffDataSO.GetDesc(), this);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        EffectCanvas.instance?.HideDesc(this);
    }

    /// <summary>The icon with its value in its lower right corner.</summary>
    public static CharacterBuffContainer Create(SceneObject parent)
    {
        var icon = Ui.Image(parent, "characterBuffContainer", new Vector2(IconSize, IconSize));
        // At a size of 40 this is 15.2 right and 14 down from the centre, near the corner at 20
        // and 20.
        var count = Ui.Text(icon.sceneObject, "countText", "", UiStyle.SmallFontSize).At(IconSize * 0.38f, -IconSize * 0.35f);
        count.outlineColor = UiStyle.ink;
        count.wrap = false;
        return icon.sceneObject.AddComponent(new CharacterBuffContainer { iconImage = icon, countText = count });
    }
}
