using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One carried potion on the strip: its flask, its description under the pointer, and a press to choose it.</summary>
public sealed class PotionContainer : ContainerBase
{
    public const float IconSize = 60f;
    public const float TooltipRise = 400f;

    public PotionDataSO? potionDataSO;
    /// <summary>The carried name, kept even when no asset has it, so that such a potion can still be thrown away.</summary>
    public string potionName = "";
    public Image iconImage = null!;

    public void SetPotionDataSO(PotionDataSO? data, string name)
    {
        potionDataSO = data;
        potionName = name;
        ShowContainer();
    }

    public void ShowContainer()
    {
        iconImage.sprite = UiStyle.Art(potionDataSO?.potionIcon ?? "");
        GameEngine.FixImage(iconImage, IconSize);
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        if (potionDataSO == null) return;
        var p = transform.position;
        EffectCanvas.instance?.ShowDesc(new Vector3(p.X, p.Y + TooltipRise, 0), potionDataSO.GetDesc(), this);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        EffectCanvas.instance?.HideDesc(this);
    }

    public override void OnClickDown(PointerEvent e)
    {
        base.OnClickDown(e);
        PotionPanel.instance?.ChoosePotionContainer(this);
    }

    public static PotionContainer Create(SceneObject parent)
    {
        var hit = Ui.Image(parent, "potionContainer", new Vector2(IconSize + 10, IconSize + 10), color: Engine.Graphics.Color.clear);
        var icon = Ui.Image(hit.sceneObject, "iconImage", new Vector2(IconSize, IconSize),
            color: UiStyle.Art("ui/white") == null ? UiStyle.parchmentDark : Engine.Graphics.Color.white);
        icon.raycastTarget = false;
        return hit.sceneObject.AddComponent(new PotionContainer { iconImage = icon });
    }
}
