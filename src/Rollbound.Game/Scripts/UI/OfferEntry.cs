using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// One entry of an offer of dice or weapons: a card with the picture in its upper part and the description in
/// the rarity's colour under it. In the developer panel's grid it is a small square with only the picture, and
/// its description shows while the pointer rests on it.
/// </summary>
public abstract class OfferEntry : CardContainer
{
    public enum ContainerType
    {
        Normal = 0,
        Debug = 1,
    }

    public static readonly Vector2 CardSize = new(420, 560);
    public static readonly Vector2 DebugSize = new(110, 110);
    public const float DebugIconSize = 85f;

    public ContainerType thisContainerType;
    public Image iconImage = null!;
    public Text contentText = null!;

    /// <summary>The description of the bare definition a developer-grid square stands for, if it has one.</summary>
    protected abstract string? DebugDesc { get; }

    /// <summary>The developer-grid square: the picture alone.</summary>
    protected void ShowDebugIcon(string icon)
    {
        iconImage.sprite = UiStyle.Art(icon);
        GameEngine.FixImage(iconImage, DebugIconSize);
    }

    /// <summary>The offer card: the picture at <paramref name="iconSize"/>, the description fitted under it.</summary>
    protected void ShowOffer(string icon, float iconSize, string desc, Color color)
    {
        iconImage.sprite = UiStyle.Art(icon);
        GameEngine.FixImage(iconImage, iconSize);
        contentText.text = UiStyle.OnDark(desc);
        contentText.fontSize = UiStyle.SmallFontSize;
        PanelLayout.FitText(contentText, contentText.sceneObject.size.Y);
        contentText.color = color;
    }

    /// <summary>
    /// The cards of one offer side by side are read together: each shrank its text to fit on its own, and now all
    /// take the smallest of their sizes, so no card's text is larger than its neighbour's.
    /// </summary>
    public static void EvenTextSizes(IEnumerable<OfferEntry> offer)
    {
        var cards = offer.Where(c => c.thisContainerType == ContainerType.Normal).ToList();
        if (cards.Count == 0) return;
        var size = cards.Min(c => c.contentText.fontSize);
        foreach (var card in cards) card.contentText.fontSize = size;
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        if (thisContainerType == ContainerType.Debug && DebugDesc is { } desc)
            EffectCanvas.instance?.ShowDesc(transform.position, desc, this);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        if (thisContainerType == ContainerType.Debug) EffectCanvas.instance?.HideDesc(this);
    }

    /// <summary>
    /// An offer card: the picture <paramref name="iconMargin"/> under the top edge, the description filling the
    /// rest of the card under it.
    /// </summary>
    protected static T CreateCard<T>(SceneObject parent, string name, float iconSize, float iconMargin) where T : OfferEntry, new()
    {
        var card = PanelLayout.OfferCard(parent, name, CardSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(iconSize, iconSize)).At(0, CardSize.Y / 2 - iconMargin - iconSize / 2);
        icon.raycastTarget = false;
        var text = PanelLayout.CardText(card.sceneObject, "contentText",
            new Vector2(CardSize.X - 50, CardSize.Y - iconSize - 50 - iconMargin), -iconSize / 2 + 40 - iconMargin);
        return card.sceneObject.AddComponent(new T { iconImage = icon, contentText = text });
    }

    /// <summary>A small square for the developer panel's grid.</summary>
    protected static T CreateDebugSquare<T>(SceneObject parent, string name) where T : OfferEntry, new()
    {
        var card = PanelLayout.OfferCard(parent, name, DebugSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(DebugIconSize, DebugIconSize));
        icon.raycastTarget = false;
        var text = Ui.Text(card.sceneObject, "contentText", "", UiStyle.SmallFontSize);
        return card.sceneObject.AddComponent(new T { thisContainerType = ContainerType.Debug, iconImage = icon, contentText = text });
    }
}
