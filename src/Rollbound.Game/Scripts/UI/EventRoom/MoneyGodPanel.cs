/*
 * Offers three gift cards and pays for the one pressed. CreateTemplate makes the component before
 * the frame and cards, because the leave button and each card need a reference to it, and attaches
 * it to the root last. A press reaches ChooseContainer through the card, and both a choice and a
 * plain leave end in the inherited LeaveButtonClick.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The money god: one gift of three (gold, souls or maximum life), then the event ends by itself.</summary>
public sealed class MoneyGodPanel : SpecialEventPanel
{
    public const string TitleText = "财神的馈赠";
    public const string StoryText = "金光中的神像向你微笑：只能选一样。";
    public const int GoldGift = 10;
    public const int SoulGift = 5;
    public const int LifeMaxGift = 4;

    public static MoneyGodPanel? instance;

    public readonly List<MoneyGodContainer> containerList = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // A newer panel may already have taken the field, and destroying the older one must not
        // clear it.
        if (instance == this) instance = null;
    }

    public void ChooseContainer(MoneyGodContainer container)
    {
        if (!CanAct()) return;
        switch (container.thisContainerType)
        {
            case MoneyGodContainer.ContainerType.addGold:
                MoneyManager.instance?.AddGold(GoldGift);
                break;
            case MoneyGodContainer.ContainerType.addSoul:
                MoneyManager.instance?.AddSoul(SoulGift);
                break;
            case MoneyGodContainer.ContainerType.addLifeMax:
                Player.instance?.characterLife.AddMaxLife(LifeMaxGift);
                break;
        }
        // Leaving sets closing, so a second press fails CanAct above and only one gift is paid.
        LeaveButtonClick();
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("moneyGodPanel", parent);
        var panel = new MoneyGodPanel();
        var frame = Frame(root, TitleText, new Vector2(1100, 640), panel.LeaveButtonClick);
        UiStyle.DarkText(frame, "storyText", StoryText, UiStyle.BodyFontSize, new Vector2(900, 60)).At(0, 180);
        var types = new[] { MoneyGodContainer.ContainerType.addGold, MoneyGodContainer.ContainerType.addSoul, MoneyGodContainer.ContainerType.addLifeMax };
        for (var i = 0; i < types.Length; i++)
        {
            var card = MoneyGodContainer.Create(frame, types[i], panel);
            // Centres fall at x = -300, 0 and 300; cards 260 wide leave gaps of 40.
            card.transform.localPosition = new Vector3(300 * (i - 1), -10, 0);
            panel.containerList.Add(card);
        }
        root.AddComponent(panel);
        return root;
    }
}
