using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Game;

namespace Rollbound.Bots;

/// <summary>
/// The bot's play of the rooms between fights, through the pointer like the rest: it takes a relic, buys what it
/// can pay in the shop (potions first while it carries few, then relics, then dice), upgrades weapons at the
/// blacksmith while the gold lasts, takes the bonfire blessing that helps most, plays every event, and drinks a
/// potion at the start of a round when one helps. Event rooms are reported with the event's name.
/// </summary>
public sealed partial class AutoPlayer
{
    private Component? visitedPanel;
    private int actionsInPanel;
    private List<DiceCube>? drankThrow;

    /// <summary>Counts presses on the panel now open, so that repeatable works (the altar) stop in time.</summary>
    private int PanelActions(Component panel)
    {
        if (!ReferenceEquals(panel, visitedPanel)) { visitedPanel = panel; actionsInPanel = 0; }
        return actionsInPanel;
    }

    private void Acted() => actionsInPanel++;

    private void NameEvent(string name)
    {
        if (trackedType == nameof(RoomSingle.RoomType.Event)) trackedType += ":" + EventName(name);
    }

    /// <summary>An event room's name as the player reads it on its panel, from the event panel's name.</summary>
    public static string EventName(string panel) => panel switch
    {
        "bloodAltarPanel" => BloodAltarPanel.TitleText,
        "moneyGodPanel" => MoneyGodPanel.TitleText,
        "rollDiceToGetMoneyPanel" => RollDiceToGetMoneyPanel.TitleText,
        "addPotionPanel" => AddPotionPanel.TitleText,
        "addDicePanel" => AddDicePanel.Heading,
        "addWeaponPanel" => AddWeaponPanel.Heading,
        "addRelicPanel" => AddRelicPanel.TitleText,
        _ => NoviceBlacksmithPanel.kinds.TryGetValue(panel, out var smithy) ? smithy.title : panel,
    };

    /// <summary>True while a room panel the bot knows is open (it acted on it or waits for it to settle).</summary>
    private bool PlayRoomPanel()
    {
        // The choice panels an event room may open under its own name.
        if (AddDicePanel.instance != null) NameEvent("addDicePanel");
        if (AddWeaponPanel.instance != null) NameEvent("addWeaponPanel");
        if (AddRelicPanel.instance is { closing: false } relics)
        {
            NameEvent("addRelicPanel");
            ChooseRelic(relics);
            return true;
        }
        if (ShopPanel.instance is { leaving: false } shop) { Shop(shop); return true; }
        if (BlackSmithPanel.instance is { leaving: false } smith) { Smith(smith); return true; }
        if (BonfirePanel.instance is { closing: false } bonfire) { Bonfire(bonfire); return true; }
        var open = Find<SpecialEventPanel>();
        if (open == null || open.closing) return false;
        NameEvent(open.sceneObject.name);
        if (!Settled(open)) return true;
        var done = PanelActions(open);
        switch (open)
        {
            case BloodAltarPanel altar:
                var player = Player.instance?.characterLife;
                if (done < 2 && player != null && player.lifeCurrent > player.lifeMax * 0.7f)
                {
                    ClickNamed(altar.sceneObject, "bloodButton1");
                    Acted();
                }
                else Leave(altar);
                break;
            case MoneyGodPanel god:
                Click(god.containerList[Pick(god, god.containerList.Count)].sceneObject);
                Acted();
                break;
            case RollDiceToGetMoneyPanel table:
                if (table.rollButton.interactable) { Click(table.rollButton.sceneObject); Acted(); }
                else if (table.diceCubeList.Count == 0) Leave(table);
                break;
            case AddPotionPanel shelf when shelf.addPotionContainerList.Count > 0:
                Click(shelf.addPotionContainerList[0].sceneObject);
                Acted();
                break;
            case NoviceBlacksmithPanel smithy:
                NoviceWork(smithy, done);
                break;
            default:
                Leave(open);
                break;
        }
        return true;
    }

    private void Leave(Component panel) => ClickNamed(panel.sceneObject, "leaveButton");

    private void ChooseRelic(AddRelicPanel panel)
    {
        if (!Settled(panel) || panel.containerList.Count == 0) return;
        // An offer without a BUG if there is one.
        var offer = panel.containerList.FirstOrDefault(c => c.bugReduceMaxLifeWhenPickUp == 0 && c.bugLoseMoneyWhenPickUp == 0 &&
            c.bugTurnOneRandomDiceFaceToOneWhenPickUp == 0) ?? panel.containerList[0];
        Click(offer.sceneObject);
    }

    private void Shop(ShopPanel shop)
    {
        if (!Settled(shop)) return;
        var gold = MoneyManager.instance?.goldCount ?? 0;
        if (shop.buyPanel.activeInHierarchy)
        {
            ClickNamed(shop.buyPanel, shop.currentBuyStuffContainer?.price <= gold ? "buyButton" : "cancelButton");
            return;
        }
        var potions = PotionManager.instance?.potionList.Count ?? 0;
        var wanted = playsToWin ? WorthBuying(shop, gold, potions)
            : (potions < 2 ? shop.buyPotionContainerList : new List<BuyStuffContainer>())
                .Concat(shop.buyRelicContainerList).Concat(shop.buyDiceContainerList)
                .FirstOrDefault(c => !c.bought && c.price <= gold);
        if (wanted != null) Click(wanted.sceneObject);
        else ClickNamed(shop.sceneObject, "leaveShopButton");
    }

    private void Smith(BlackSmithPanel smith)
    {
        if (!Settled(smith)) return;
        var gold = MoneyManager.instance?.goldCount ?? 0;
        var cap = PlayerCharacterController.instance?.maxWeaponLevel ?? 2;
        if (smith.blackSmithWorkingPanel.sceneObject.activeInHierarchy)
        {
            var weapon = smith.currentWorkingWeaponContainer?.weaponSingle;
            var upgrade = weapon != null && weapon.level < cap && gold >= BlackSmithWorkingPanel.UpgradePrice;
            ClickNamed(smith.blackSmithWorkingPanel.upgradeButtons, upgrade ? "confirmButton" : "cancelButton");
            return;
        }
        // The bot that plays to win upgrades the fighting weapon worth most; the plain one the first fighting one.
        var card = smith.weaponContainerList.Where(c => c.weaponSingle is { } w && w.level < cap)
            .OrderByDescending(c => c.weaponSingle!.equipped).ThenByDescending(c => playsToWin ? WeaponWorth(c.weaponSingle!) : 0).FirstOrDefault();
        var slot = smith.workSlots.First(s => s.thisWorkType == BlackSmithWorkSlot.WorkType.Upgrade);
        if (card != null && gold >= BlackSmithWorkingPanel.UpgradePrice) Drag(Centre(card.sceneObject), Centre(slot.sceneObject));
        else ClickNamed(smith.sceneObject, "leaveButton");
    }

    private void Bonfire(BonfirePanel bonfire)
    {
        if (!Settled(bonfire)) return;
        var player = Player.instance?.characterLife;
        var heal = PlayerCharacterController.instance?.bonfireHealValue ?? 0;
        var wanted = player != null && player.lifeMax - player.lifeCurrent >= heal / 2 ? BonfireDataSO.Heal : BonfireDataSO.MaxLife;
        var card = bonfire.bonfireContainerList.FirstOrDefault(c => c.bonfireDataSO?.name == wanted);
        if (card != null) Click(card.sceneObject);
        else ClickNamed(bonfire.sceneObject, "leaveButton");
    }

    /// <summary>One work per smithy event where it helps (a dice copied, a weapon polished, a spare dice dissolved), then leave.</summary>
    private void NoviceWork(NoviceBlacksmithPanel smithy, int done)
    {
        BlackSmithWorkSlot? Slot(BlackSmithWorkSlot.WorkType type) => smithy.workSlots.FirstOrDefault(s => s.thisWorkType == type && !s.used);
        if (done == 0)
        {
            var dice = smithy.diceContainerList.FirstOrDefault();
            var weapon = smithy.weaponContainerList.FirstOrDefault(c => c.weaponSingle?.equipped == true) ?? smithy.weaponContainerList.FirstOrDefault();
            if (Slot(BlackSmithWorkSlot.WorkType.DuplicateDice) is { } copy && dice != null) { Drag(Centre(dice.sceneObject), Centre(copy.sceneObject)); Acted(); return; }
            if (Slot(BlackSmithWorkSlot.WorkType.PolishWeapon) is { } polish && weapon != null) { Drag(Centre(weapon.sceneObject), Centre(polish.sceneObject)); Acted(); return; }
            if (Slot(BlackSmithWorkSlot.WorkType.DissolveDice) is { } dissolve && smithy.diceContainerList.Count > 5)
            {
                Drag(Centre(smithy.diceContainerList[^1].sceneObject), Centre(dissolve.sceneObject));
                Acted();
                return;
            }
        }
        Leave(smithy);
    }

    /// <summary>
    /// At the start of a throw, one potion when it helps: a heal when hurt, the others whenever carried. An enemy
    /// potion is aimed at the first living monster. True while the bot is busy with a potion.
    /// </summary>
    private bool DrinkPotion(List<DiceCube> cubes)
    {
        var strip = PotionPanel.instance;
        var player = Player.instance?.characterLife;
        if (strip == null || player == null) return false;
        if (strip.choosingTarget)
        {
            var monster = MonsterManager.instance?.GetFirstAliveMonster();
            var camera = MainCam.camera;
            if (monster == null || camera == null) return false;
            var head = camera.WorldToScreenPoint(monster.sceneObject.position + new Vector3(0, 1, 0));
            Click(new Vector2(head.X, head.Y));
            return true;
        }
        if (strip.currentChoosedPotionContainer != null)
        {
            ClickNamed(strip.potionToDoPanel, "useButton");
            drankThrow = cubes;
            return true;
        }
        if (drankThrow == cubes) return false;
        var hurt = player.lifeCurrent < player.lifeMax * 0.5f;
        var potion = strip.containerList.FirstOrDefault(c => c.potionDataSO != null && (c.potionName != "00 health" || hurt));
        if (potion == null) return false;
        Click(potion.sceneObject);
        return true;
    }
}
