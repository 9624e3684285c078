/*
 * Draws one relic entry and carries out what happens when it is pressed. Create builds the visuals
 * for one of two modes, SetRelicDataSO must run next, and ShowContainer then fills in the picture
 * and texts. A Normal card goes through its panel, which grants the relic and starts closing
 * before the card applies its own BUGs. A Debug icon grants the relic itself, ignores BUGs on a
 * press, and shows its text as a hover description instead.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One offered relic: its icon, title and text, and the BUGs that come with taking it.</summary>
public sealed class AddRelicContainer : ContainerBase
{
    public enum ContainerType
    {
        Normal = 0,
        Debug = 1,
    }

    public const string NewRelicTag = "新遗物";

    public ContainerType thisContainerType;
    public Image iconImage = null!;
    public Text? titleText, descText;
    public RelicDataSO? relicDataSO;
    /// <summary>
    /// Set by the owner after Create. While it is null, a Normal card ignores presses.
    /// </summary>
    public AddRelicPanel? panel;
    /// <summary>
    /// The three BUG amounts start at 0, which means the BUG is absent; GetDesc and ApplyBugs both
    /// test for values above 0.
    /// </summary>
    public int bugReduceMaxLifeWhenPickUp;
    public int bugLoseMoneyWhenPickUp;
    public int bugTurnOneRandomDiceFaceToOneWhenPickUp;
    /// <summary>
    /// Doubles as the guard against a second tag, since ShowContainer runs again each time a BUG is
    /// added.
    /// </summary>
    private RemindTextContainer? newTag;

    public void SetRelicDataSO(RelicDataSO data) => relicDataSO = data;

    public void ShowContainer()
    {
        if (relicDataSO == null) return;
        iconImage.sprite = UiStyle.Art(relicDataSO.relicIcon);
        if (thisContainerType == ContainerType.Debug) GameEngine.FixImage(iconImage, 40);
        else
        {
            GameEngine.FixImage(iconImage, 150);
            // Without a game file manager the relic counts as seen, so no tag appears.
            var seen = GameFileManager.instance?.currentGameFile.usedRelicList.Contains(relicDataSO.name) ?? true;
            if (!seen && newTag == null) ShowNewTag();
        }
        // Both texts are null on a Debug icon, which has no room for them.
        if (titleText != null) titleText.text = relicDataSO.relicReligionNameCH;
        // The card is a dark plate: its BUG is shown as a marked line of its own colour.
        if (descText != null) descText.text = UiStyle.OnDark(GetDesc());
    }

    /// <summary>The "new relic" tag at the icon's upper right, for a relic never taken before.</summary>
    private void ShowNewTag()
    {
        newTag = RemindTextContainer.NewRemindTextContainer();
        if (newTag == null) return;
        newTag.sceneObject.SetParent(iconImage.sceneObject, false);
        var size = iconImage.sceneObject.size;
        newTag.transform.localPosition = new Vector3(0.45f * size.X, 0.45f * size.Y, 0);
        newTag.SetText(NewRelicTag);
    }

    /// <summary>One BUG of a random kind; a second of the same kind replaces the first one's amount.</summary>
    public void SpawnRandomBug()
    {
        // Splits the random value into three equal bands, one per kind: 0.2 gives 0.6 and costs
        // maximum life, 0.5 gives 1.5 and costs gold, 0.9 gives 2.7 and lowers a dice face.
        var y = GameRandom.value * 3;
        // The upper bound is exclusive, so the loss is 1 to 3 life; the gold loss below is 1 to 4
        // in the same way.
        if (y < 1) bugReduceMaxLifeWhenPickUp = GameRandom.Range(1, 4);
        else if (y < 2) bugLoseMoneyWhenPickUp = GameRandom.Range(1, 5);
        else if (y < 3) bugTurnOneRandomDiceFaceToOneWhenPickUp = 1;
        // The description is built from the amounts, so the card must be redrawn for the new BUG
        // to be visible before the player picks.
        ShowContainer();
    }

    public string GetDesc()
    {
        // The colour tag is opened even without a BUG and closed at the end, so the tags stay
        // balanced. A life loss of 2 appends "---BUG---" and, on the next line, "拿取时玩家降低2生命上限".
        var text = (relicDataSO?.GetDesc() ?? "") + "\n" + "<color=black>";
        if (bugReduceMaxLifeWhenPickUp > 0) text += "---BUG---\n" + string.Format("拿取时玩家降低{0}生命上限", bugReduceMaxLifeWhenPickUp);
        if (bugLoseMoneyWhenPickUp > 0) text += "---BUG---\n" + string.Format("拿取时玩家失去{0}金币", bugLoseMoneyWhenPickUp);
        if (bugTurnOneRandomDiceFaceToOneWhenPickUp > 0) text += "---BUG---\n" + "拿取时将随机一个骰子的一面降为1";
        return text + "</color>";
    }

    /// <summary>
    /// A Debug press returns before the panel check because it has no offer to close, so it can be
    /// repeated.
    /// </summary>
    public override void OnClickDown(PointerEvent e)
    {
        if (relicDataSO == null) return;
        if (thisContainerType == ContainerType.Debug)
        {
            RelicManager.instance?.AddRelic(relicDataSO.name);
            return;
        }
        if (panel == null || panel.closing) return;
        base.OnClickDown(e);
        // The panel refuses when it is already closing; BUGs must not be charged for a relic that
        // was not given. On success the relic is granted first and its BUGs follow.
        if (!panel.ChooseAddRelicContainer(this)) return;
        ApplyBugs();
    }

    /// <summary>The BUGs of a taken offer, in their fixed order, each counted as a BUG triggered.</summary>
    public void ApplyBugs()
    {
        if (bugReduceMaxLifeWhenPickUp > 0)
        {
            Player.instance?.characterLife.LoseMaxLife(bugReduceMaxLifeWhenPickUp);
            GameManager.instance?.TriggerABug();
        }
        if (bugLoseMoneyWhenPickUp > 0)
        {
            MoneyManager.instance?.LoseGold(bugLoseMoneyWhenPickUp);
            var p = transform.position;
            // The text names the BUG's amount, even when the player had less gold than that.
            EventText.At(string.Format("失去{0}金币", bugLoseMoneyWhenPickUp), new Vector2(p.X, p.Y));
            GameManager.instance?.TriggerABug();
        }
        if (bugTurnOneRandomDiceFaceToOneWhenPickUp > 0)
        {
            DiceManager.instance?.OneRandomDiceRandomDiceTurnToOne();
            GameManager.instance?.TriggerABug();
        }
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        if (thisContainerType != ContainerType.Debug || relicDataSO == null) return;
        var p = transform.position;
        // Passes this entry along with the text, and OnClickExit passes it again when hiding, so
        // the description is tied to the entry that showed it.
        EffectCanvas.instance?.ShowDesc(new Vector3(p.X, p.Y, 0), relicDataSO.relicNameCH + "\n" + GetDesc(), this);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        if (thisContainerType == ContainerType.Debug) EffectCanvas.instance?.HideDesc(this);
    }

    /// <summary>A reward card (icon, title, text) or a small debug icon.</summary>
    public static AddRelicContainer Create(SceneObject parent, ContainerType type)
    {
        if (type == ContainerType.Debug)
        {
            // The transparent 48-unit square receives the pointer and carries the component. The
            // 40-unit icon inside it is no raycast target, so it cannot intercept the press.
            var hit = Ui.Image(parent, "addRelicContainer", new Vector2(48, 48), color: Engine.Graphics.Color.clear);
            var small = Ui.Image(hit.sceneObject, "iconImage", new Vector2(40, 40));
            small.raycastTarget = false;
            return hit.sceneObject.AddComponent(new AddRelicContainer { thisContainerType = type, iconImage = small });
        }
        var card = UiStyle.DarkPanel(parent, "addRelicContainer", new Vector2(380, 470));
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(150, 150)).At(0, 120);
        icon.raycastTarget = false;
        var title = UiStyle.LightText(card.sceneObject, "titleText", "", UiStyle.ButtonFontSize, new Vector2(350, 56)).At(0, 10);
        title.raycastTarget = false;
        var desc = UiStyle.LightText(card.sceneObject, "descText", "", UiStyle.SmallFontSize, new Vector2(340, 190)).At(0, -120);
        desc.raycastTarget = false;
        return card.sceneObject.AddComponent(new AddRelicContainer { thisContainerType = type, iconImage = icon, titleText = title, descText = desc });
    }
}
