using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The panel that opens on entering a room: in a monster room the fight, run-away and equip buttons; in the
/// other rooms the room's own button, pressed at once, and the forward button that leaves the room. A button
/// that ends the panel (fight, run away, forward) acts once: its first press disables every button, so a quick
/// second press can never start a second battle or pass a second room.
/// </summary>
public sealed class FightReadyPanel : PanelBase
{
    public const string MonsterTitle = "遇到怪物";
    public const string ShopTitle = "路过商店";
    public const string BlackSmithTitle = "路过铁匠铺";
    public const string EventTitle = "随机事件";
    public const string BonfireTitle = "遇到篝火";
    public const string RunAwayLabel = "逃跑";
    public const string CannotRunAwayLabel = "无法逃跑";
    public static readonly Color disabledGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public static FightReadyPanel? instance;

    public Text titleText = null!;
    public Button runAwayButton = null!, equipWeaponButton = null!, fightButton = null!, enterShopButton = null!,
        enterBlackSmithButton = null!, enterBonfireButton = null!, specialEventButton = null!, forwardButton = null!;

    /// <summary>Set by the first press that ends the panel.</summary>
    public bool closing { get; private set; }

    private readonly HashSet<Button> usedRoomButtons = new();

    private IEnumerable<Button> allButtons =>
    [
        runAwayButton, equipWeaponButton, fightButton, enterShopButton, enterBlackSmithButton, enterBonfireButton,
        specialEventButton, forwardButton,
    ];

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart() => ShowPanel();

    public void ShowPanel()
    {
        if (GameWinPanel.instance is { } reward) SceneObject.Destroy(reward.sceneObject);
        foreach (var button in allButtons) button.sceneObject.SetActive(false);
        var room = RoomManager.instance?.currentRoomSingle;
        switch (room?.thisRoomType ?? RoomSingle.RoomType.Monster)
        {
            case RoomSingle.RoomType.Monster:
                Show(runAwayButton, equipWeaponButton, fightButton);
                titleText.text = MonsterTitle;
                if (room?.thisLootType == RoomSingle.LootType.BossFight)
                {
                    runAwayButton.interactable = false;
                    runAwayButton.GetComponent<Image>()!.color = disabledGrey;
                    runAwayButton.sceneObject.GetComponentInChildren<Text>()!.text = CannotRunAwayLabel;
                }
                break;
            case RoomSingle.RoomType.Shop:
                Show(enterShopButton, forwardButton);
                titleText.text = ShopTitle;
                EnterShopButtonClick();
                break;
            case RoomSingle.RoomType.BlackSmith:
                Show(enterBlackSmithButton, forwardButton);
                titleText.text = BlackSmithTitle;
                EnterBlackSmithButtonClick();
                break;
            case RoomSingle.RoomType.Event:
                Show(specialEventButton, forwardButton);
                titleText.text = EventTitle;
                SpecialEventButtonClick();
                break;
            case RoomSingle.RoomType.Bonfire:
                titleText.text = BonfireTitle;
                Show(enterBonfireButton, forwardButton);
                EnterBonfireButtonClick();
                break;
        }
    }

    public void FightButtonClick() => Close(() => GameManager.instance?.BattleStart());

    public void RunAwayButtonClick()
    {
        if (!runAwayButton.interactable) return;
        Close(() => GameManager.instance?.RunAway());
    }

    public void ForwardButtonClick() => Close(() => GameManager.instance?.RoomOver());

    public void EquipWeaponButtonClick()
    {
        if (!closing) GameManager.instance?.OpenWeaponEquipPanel();
    }

    public void EnterShopButtonClick() => EnterOnce(enterShopButton, () => GameManager.instance?.EnterShop());
    public void EnterBlackSmithButtonClick() => EnterOnce(enterBlackSmithButton, () => GameManager.instance?.EnterBlackSmith());
    public void EnterBonfireButtonClick() => EnterOnce(enterBonfireButton, () => GameManager.instance?.EnterBonfire());
    public void SpecialEventButtonClick() => EnterOnce(specialEventButton, () => GameManager.instance?.EnterSpecialEvent());

    /// <summary>A room's own panel opens once per visit; forward stays usable to leave the room afterwards.</summary>
    private void EnterOnce(Button button, Action enter)
    {
        if (closing || !usedRoomButtons.Add(button)) return;
        enter();
    }

    /// <summary>The first closing press wins: every button is disabled, the panel pops out and goes, then the step runs.</summary>
    private void Close(Action step)
    {
        if (closing) return;
        closing = true;
        foreach (var button in allButtons) button.interactable = false;
        ClosePanel();
        step();
    }

    private static void Show(params Button[] buttons)
    {
        foreach (var button in buttons) button.sceneObject.SetActive(true);
    }

    /// <summary>
    /// The template: a parchment panel high and a little left of the middle, clear of the player's life bar below
    /// it and of a big boss's life bar to its right, with its title and a row of buttons.
    /// </summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("fightReadyPanel", parent) { localPosition = new Vector3(900, 820, 0) };
        var frame = UiStyle.Panel(root, "frame", new Vector2(820, 260)).sceneObject;
        var panel = new FightReadyPanel
        {
            titleText = UiStyle.DarkText(frame, "titleText", "", UiStyle.HeadingFontSize, new Vector2(720, 80)).At(0, 58),
        };
        var size = new Vector2(236, 88);
        const float y = -50;
        panel.runAwayButton = UiStyle.Button(frame, "runAwayButton", size, RunAwayLabel, panel.RunAwayButtonClick).At(-262, y);
        panel.equipWeaponButton = UiStyle.Button(frame, "equipWeaponButton", size, "装备武器", panel.EquipWeaponButtonClick).At(0, y);
        // Marked while a backpack weapon could still be equipped.
        panel.equipWeaponButton.sceneObject.AddComponent<SwitchWeaponButton>();
        panel.fightButton = UiStyle.Button(frame, "fightButton", size, "战斗", panel.FightButtonClick).At(262, y);
        panel.enterShopButton = UiStyle.Button(frame, "enterShopButton", size, "进入商店", panel.EnterShopButtonClick).At(-140, y);
        panel.enterBlackSmithButton = UiStyle.Button(frame, "enterBlackSmithButton", size, "进入铁匠铺", panel.EnterBlackSmithButtonClick).At(-140, y);
        panel.enterBonfireButton = UiStyle.Button(frame, "enterBonfireButton", size, "靠近篝火", panel.EnterBonfireButtonClick).At(-140, y);
        panel.specialEventButton = UiStyle.Button(frame, "specialEventButton", size, "查看事件", panel.SpecialEventButtonClick).At(-140, y);
        panel.forwardButton = UiStyle.Button(frame, "forwardButton", size, "前进", panel.ForwardButtonClick).At(140, y);
        // Space takes the room's way in: the fight, or the door of the room's place (one is shown at a time).
        foreach (var enter in new[] { panel.fightButton, panel.enterShopButton, panel.enterBlackSmithButton, panel.enterBonfireButton, panel.specialEventButton })
            InputManager.Bind(enter, Engine.Input.Key.Space);
        root.AddComponent(panel);
        return root;
    }
}
