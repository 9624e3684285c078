using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The sizes of the offer cards and what the cards of one offer share.</summary>
public static class OfferEntry
{
    public static readonly Vector2 CardSize = new(420, 560);
    public static readonly Vector2 DebugSize = new(110, 110);
    public const float DebugIconSize = 85f;

    /// <summary>
    /// The cards of one offer side by side are read together: each shrank its text to fit on its own, and now all
    /// take the smallest of their sizes, so no card's text is larger than its neighbour's.
    /// </summary>
    public static void EvenTextSizes<TItem, TData>(IEnumerable<OfferEntry<TItem, TData>> offer) where TItem : class where TData : class
    {
        var cards = offer.Where(c => c.thisContainerType == OfferEntry<TItem, TData>.ContainerType.Normal).ToList();
        if (cards.Count == 0) return;
        var size = cards.Min(c => c.contentText.fontSize);
        foreach (var card in cards) card.contentText.fontSize = size;
    }
}

/// <summary>
/// One entry of an offer of dice or weapons: a card with the item's picture in its upper part and its description
/// in the rarity's colour under it, tagged "新…" for a kind never owned. In the developer panel's grid it is a small
/// square with only the picture of a bare definition, and its description shows while the pointer rests on it.
/// A click chooses: an offer card tells its panel, a developer square adds its definition at once.
/// </summary>
public abstract class OfferEntry<TItem, TData> : ItemEntry<TItem, TData>, IPointerClickHandler where TItem : class where TData : class
{
    public enum ContainerType
    {
        Normal = 0,
        Debug = 1,
    }

    public ContainerType thisContainerType;

    // Taken like every card (see CardContainer): on release over itself, so a press that slides off takes nothing.
    public override void OnPointerDown(PointerEvent e) { }

    public void OnPointerClick(PointerEvent e) => OnClickDown(e);
    public Image iconImage = null!;
    public Text contentText = null!;
    /// <summary>The "新…" tag of a kind never owned, while the card carries one.</summary>
    public RemindTextContainer? newRemindTextContainer;

    /// <summary>The size the offer card's picture is fitted to.</summary>
    protected abstract float CardIconSize { get; }

    /// <summary>The tag of a kind never owned.</summary>
    protected abstract string NewText { get; }

    /// <summary>Whether the card tags itself "可合成" when an owned item is its merge partner.</summary>
    protected virtual bool ShowsMergeTag => false;

    /// <summary>An offer card was chosen: its panel takes the item.</summary>
    protected abstract void Chosen();

    /// <summary>A developer square was pressed: its definition is added at once.</summary>
    protected abstract void Add(TData data);

    /// <summary>The offer card: the picture, the description fitted under it, and the tags.</summary>
    protected override void ShowItem(TItem shown)
    {
        var data = kind.definitionOf(shown);
        ShowPicture(iconImage, data, CardIconSize);
        contentText.text = UiStyle.OnDark(kind.desc(shown));
        contentText.fontSize = UiStyle.SmallFontSize;
        PanelLayout.FitText(contentText, contentText.sceneObject.size.Y);
        contentText.color = ColorManager.instance?.GetColor(kind.level(data)) ?? UiStyle.textLight;
        if (ShowsMergeTag && kind.canMerge(shown)) RemindTextContainer.Attach(iconImage, CanMergeText);
        if (!kind.everOwned(data)) newRemindTextContainer = RemindTextContainer.Attach(iconImage, NewText);
    }

    /// <summary>The developer-grid square: the picture alone.</summary>
    protected override void ShowDefinition(TData shown) => ShowPicture(iconImage, shown, OfferEntry.DebugIconSize);

    public override void OnClickDown(PointerEvent e)
    {
        base.OnClickDown(e);
        ChooseContainer();
    }

    public void ChooseContainer()
    {
        if (thisContainerType == ContainerType.Normal) Chosen();
        else if (definition != null) Add(definition);
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        if (thisContainerType == ContainerType.Debug && definition != null)
            EffectCanvas.instance?.ShowDesc(transform.position, kind.definitionDesc(definition), this);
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
    protected static T CreateCard<T>(SceneObject parent, string name, float iconSize, float iconMargin) where T : OfferEntry<TItem, TData>, new()
    {
        var size = OfferEntry.CardSize;
        var card = PanelLayout.OfferCard(parent, name, size);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(iconSize, iconSize)).At(0, size.Y / 2 - iconMargin - iconSize / 2);
        icon.raycastTarget = false;
        var text = PanelLayout.CardText(card.sceneObject, "contentText",
            new Vector2(size.X - 50, size.Y - iconSize - 50 - iconMargin), -iconSize / 2 + 40 - iconMargin);
        return card.sceneObject.AddComponent(new T { iconImage = icon, contentText = text });
    }

    /// <summary>A small square for the developer panel's grid.</summary>
    protected static T CreateDebugSquare<T>(SceneObject parent, string name) where T : OfferEntry<TItem, TData>, new()
    {
        var card = PanelLayout.OfferCard(parent, name, OfferEntry.DebugSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(OfferEntry.DebugIconSize, OfferEntry.DebugIconSize));
        icon.raycastTarget = false;
        var text = Ui.Text(card.sceneObject, "contentText", "", UiStyle.SmallFontSize);
        return card.sceneObject.AddComponent(new T { thisContainerType = ContainerType.Debug, iconImage = icon, contentText = text });
    }
}
