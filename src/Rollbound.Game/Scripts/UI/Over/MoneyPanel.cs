/*
 * Shows the run's gold and soul totals on a tray built entirely in code. Create makes the tray and
 * its rows, hands their references to a new component and attaches it; OnStart then fills in the
 * numbers. UpdatePanel reads MoneyManager only when called, so call it again after the totals
 * change. The live panel is reachable through the static instance.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The run's gold and souls in the upper left corner; the title scene shows the souls only.</summary>
public sealed class MoneyPanel : Component
{
    public enum ShowType
    {
        CoinAndSoul = 0,
        Soul = 1,
    }

    public static readonly Vector2 BothSize = new(250, 180);
    public static readonly Vector2 SoulOnlySize = new(250, 90);

    public static MoneyPanel? instance;

    public Text goldCountText = null!, soulCountText = null!;
    public SceneObject goldContainer = null!, soulContainer = null!;
    public Image containerImage = null!;
    public ShowType thisShowType;

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => UpdatePanel();

    protected override void OnDestroyed()
    {
        // A newer panel may already have taken over the static reference when an older one is
        // destroyed, so only the current holder clears it.
        if (instance == this) instance = null;
    }

    public void UpdatePanel()
    {
        var money = MoneyManager.instance;
        goldCountText.text = (money?.goldCount ?? 0).ToString();
        soulCountText.text = (money?.soulCount ?? 0).ToString();
        var both = thisShowType == ShowType.CoinAndSoul;
        goldContainer.SetActive(both);
        soulContainer.SetActive(true);
        // The tray is resized but not moved. Its position is its middle, so switching thisShowType
        // after Create shifts the top edge: going from 180 to 90 high lowers it by 45.
        containerImage.sceneObject.size = both ? BothSize : SoulOnlySize;
        // The soul row sits at the middle of a soul-only panel and under the gold row otherwise.
        soulContainer.localPosition = new Vector3(0, both ? -40 : 0, 0);
    }

    /// <summary>A dark tray with a coin row above a soul row; its top left corner is the given point.</summary>
    public static MoneyPanel Create(SceneObject parent, ShowType showType, Vector2 topLeft)
    {
        var size = showType == ShowType.CoinAndSoul ? BothSize : SoulOnlySize;
        var tray = UiStyle.DarkPanel(parent, "moneyPanel", size);
        // Turns the corner into the tray's middle: with both rows, a corner at (20, 1060) gives
        // (20 + 125, 1060 - 90) = (145, 970).
        tray.sceneObject.localPosition = new Vector3(topLeft.X + size.X / 2, topLeft.Y - size.Y / 2, 0);
        var panel = new MoneyPanel { thisShowType = showType, containerImage = tray };
        panel.goldContainer = Row(tray.sceneObject, "goldContainer", "ui/coin", UiStyle.gold, out panel.goldCountText);
        panel.goldContainer.localPosition = new Vector3(0, 40, 0);
        panel.soulContainer = Row(tray.sceneObject, "soulContainer", "ui/soul", Engine.Graphics.Color.Hex("#B9E4FF"), out panel.soulCountText);
        return tray.sceneObject.AddComponent(panel);
    }

    private static SceneObject Row(SceneObject parent, string name, string icon, Engine.Graphics.Color tint, out Text count)
    {
        var row = Ui.Element(parent, name, new Vector2(220, 70));
        var sprite = UiStyle.Art(icon);
        // The tint stands in for missing art as a plain coloured square; real art gets white, so
        // its own colours show.
        var image = Ui.Image(row, "icon", new Vector2(56, 56), sprite, sprite == null ? tint : Engine.Graphics.Color.white).At(-70, 0);
        image.raycastTarget = false;
        count = UiStyle.LightText(row, "count", "0", UiStyle.HeadingFontSize * 0.8f, new Vector2(130, 60));
        count.alignment = Engine.Text.TextAlignment.Left;
        count.At(35, 0);
        count.raycastTarget = false;
        return row;
    }
}
