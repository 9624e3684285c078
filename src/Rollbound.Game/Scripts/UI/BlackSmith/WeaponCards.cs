using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The small weapon cards of the smithies and a layout of a row of cards.</summary>
public static class WeaponCards
{
    public static readonly Vector2 CardSize = new(170, 200);

    /// <summary>A card with the weapon's picture, its name and its bonus damage.</summary>
    public static WeaponContainer Create<TCard>(SceneObject parent, WeaponSingle weapon) where TCard : WeaponContainerView, new()
    {
        var card = UiStyle.DarkPanel(parent, "weaponContainer", CardSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(80, 80)).At(0, 25);
        icon.raycastTarget = false;
        var name = UiStyle.LightText(card.sceneObject, "nameText", "", UiStyle.SmallFontSize, new Vector2(CardSize.X - 16, 56)).At(0, -55);
        name.raycastTarget = false;
        var bonus = UiStyle.LightText(card.sceneObject, "additionalDamageText", "", UiStyle.SmallFontSize, new Vector2(60, 30)).At(55, 75);
        bonus.color = UiStyle.gold;
        bonus.raycastTarget = false;
        var container = WeaponContainerView.Attach(card.sceneObject, new TCard
        {
            containerImage = card,
            iconImage = icon,
            nameText = name,
            additionalDamageText = bonus,
        });
        container.SetWeaponSingle(weapon);
        return container;
    }

    /// <summary>The widest a row of cards may be on a room panel.</summary>
    public const float RowWidth = 1300f;

    /// <summary>
    /// Lays the cards out in one centred row and shrinks the row (not the cards, whose hover grows them) so that
    /// any number of cards fits the panel's width.
    /// </summary>
    public static void FitRow(SceneObject row, IReadOnlyList<SceneObject> cards, float spacing)
    {
        Layout(cards, spacing, 0, int.MaxValue);
        var scale = cards.Count == 0 ? 1f : Math.Min(1f, RowWidth / (cards.Count * spacing));
        row.localScale = new Vector3(scale, scale, 1);
    }

    /// <summary>Places the children of a row side by side, centred, in rows of <paramref name="perRow"/>.</summary>
    public static void Layout(IReadOnlyList<SceneObject> cards, float spacingX, float spacingY, int perRow)
    {
        for (var i = 0; i < cards.Count; i++)
        {
            var row = i / perRow;
            var inRow = Math.Min(perRow, cards.Count - row * perRow);
            cards[i].localPosition = new Vector3(spacingX * (i % perRow - (inRow - 1) / 2f), -spacingY * row, 0);
        }
    }
}
