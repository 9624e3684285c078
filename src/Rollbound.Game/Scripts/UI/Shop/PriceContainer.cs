/*
 * Builds and fills the small plate that shows a coin beside an amount. CreateTemplate assembles
 * the plate, NewPriceContainer builds one under a parent through the host's templates, and the
 * Show methods then write its text.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>A price tag with a coin: a cost in the shop and at the blacksmith, or "+" an income.</summary>
public sealed class PriceContainer : Component
{
    public const string TemplateKey = "prefab/ui/priceContainer";

    public Text priceText = null!;
    public Image containerImage = null!;

    /// <summary>
    /// Null when the built object carries no PriceContainer, so callers check the result before
    /// using it.
    /// </summary>
    public static PriceContainer? NewPriceContainer(SceneObject parent) =>
        parent.host.templates.Build(TemplateKey, parent).GetComponent<PriceContainer>();

    /// <summary>
    /// Changes the text alone; its colour stays as the caller set it.
    /// </summary>
    public void ShowPrice(int price) => priceText.text = price.ToString();

    public void ShowIncome(int income) => priceText.text = "+" + income;

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var plate = UiStyle.Plate(parent!, "priceContainer", new Vector2(130, 50));
        var coin = UiStyle.Art("ui/coin");
        // With coin art the white tint keeps the picture's own colours; without it the image is
        // tinted gold.
        var icon = Ui.Image(plate.sceneObject, "coin", new Vector2(36, 36), coin, coin == null ? UiStyle.gold : Engine.Graphics.Color.white).At(-38, 0);
        icon.raycastTarget = false;
        var text = UiStyle.LightText(plate.sceneObject, "priceText", "", UiStyle.BodyFontSize, new Vector2(80, 44)).At(18, 0);
        text.color = UiStyle.gold;
        text.raycastTarget = false;
        plate.sceneObject.AddComponent(new PriceContainer { priceText = text, containerImage = plate });
        return plate.sceneObject;
    }
}
