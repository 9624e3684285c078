using Rollbound.Engine.Core;
using Rollbound.Game;

namespace Rollbound.Bots;

/// <summary>
/// The choices of the bot that plays to win (<see cref="playsToWin"/>), where the plain bot draws by its seed:
/// the room of the next row worth most (<see cref="ValueJudge.RoomValue"/>), the offered weapon or dice worth most,
/// and before a fight the weapons worth most in the fighting slots, set through the equip panel with the same
/// drags a player makes (equal weapons merged first), in the shop the card worth most it can pay
/// (<see cref="ValueJudge.ShopValue"/>), and at the blacksmith the fighting weapon worth most. Everything else it plays as the plain bot does.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Drags the bot makes on one visit of the equip panel before it confirms whatever it has.</summary>
    private const int EquipActionLimit = 8;

    /// <summary>Plays to win by its own sense of worth instead of drawing its choices.</summary>
    public bool playsToWin;

    private FightReadyPanel? equipAskedOn;
    private WeaponEquipPanel? equipConfirmed;

    private static float AverageFace()
    {
        var pool = DiceManager.instance?.diceList;
        return pool == null || pool.Count == 0 ? 3.5f : (float)pool.Average(d => d.diceDataSO.nums.Average());
    }

    /// <summary>The share of a throw each fighting card gets.</summary>
    private static int DicePerCard()
    {
        var character = PlayerCharacterController.instance;
        var pool = DiceManager.instance?.diceList.Count ?? 6;
        var thrown = Math.Min(pool, character?.rollDiceCountMax ?? 6);
        var cards = Math.Max(1, character?.canUseWeaponCount ?? 2);
        return (thrown + cards - 1) / cards;
    }

    private static float WeaponWorth(WeaponSingle weapon) => ValueJudge.WeaponValue(weapon, AverageFace(), DicePerCard());

    private RoomContainer BestRoom(List<RoomContainer> rooms)
    {
        var life = Player.instance?.characterLife;
        var share = life == null || life.lifeMax <= 0 ? 1f : life.lifeCurrent / (float)life.lifeMax;
        var gold = MoneyManager.instance?.goldCount ?? 0;
        var cap = PlayerCharacterController.instance?.maxWeaponLevel ?? 2;
        var canUpgrade = WeaponManager.instance?.weaponList.Any(w => w.equipped && w.level < cap) ?? false;
        // The bot's own draw breaks ties, so equal rooms still vary from run to run.
        return rooms.Select(r => (room: r, worth: (r.roomSingle == null ? 0 : ValueJudge.RoomValue(r.roomSingle, share, gold, canUpgrade)) + (float)choice.NextDouble() * 0.1f))
            .OrderByDescending(r => r.worth).First().room;
    }

    /// <summary>The offer worth most: a weapon by what it does in a round, a dice by what it adds; others drawn.</summary>
    private SceneObject BestOffer(object panel, List<SceneObject> offers)
    {
        float Worth(SceneObject o) => panel switch
        {
            AddWeaponPanel => o.GetComponent<AddWeaponContainer>()?.weaponSingle is { } w ? WeaponWorth(w) : 0,
            AddDicePanel => o.GetComponent<AddDiceContainer>()?.diceSingle is { } d ? ValueJudge.DiceValue(d) : 0,
            _ => (float)choice.NextDouble(),
        };
        return offers.OrderByDescending(Worth).First();
    }

    /// <summary>The card of the shop worth most for its price among those it can pay, or none worth buying.</summary>
    private static BuyStuffContainer? WorthBuying(ShopPanel shop, int gold, int potions)
    {
        var life = Player.instance?.characterLife;
        var share = life == null || life.lifeMax <= 0 ? 1f : life.lifeCurrent / (float)life.lifeMax;
        var room = PlayerCharacterController.instance?.potionCountMax ?? 3;
        var pool = DiceManager.instance?.diceList ?? [];
        var worst = pool.Count == 0 ? 0 : pool.Min(ValueJudge.DiceValue);
        return shop.AllCards().Where(c => !c.bought && c.price <= gold)
            .Select(c => (card: c, worth: ValueJudge.ShopValue(c, share, potions, room, worst)))
            .Where(c => c.worth > 0).OrderByDescending(c => c.worth).Select(c => c.card).FirstOrDefault();
    }

    /// <summary>The weapons the bot wants to fight with differ from those equipped, or two equal ones could merge.</summary>
    private static bool WantsOtherWeapons()
    {
        var weapons = WeaponManager.instance;
        var character = PlayerCharacterController.instance;
        if (weapons == null || character == null) return false;
        if (weapons.weaponList.Any(weapons.CanMerge)) return true;
        var wanted = ValueJudge.BestLoadout(weapons.weaponList, character.canUseWeaponCount, WeaponWorth);
        return !wanted.ToHashSet().SetEquals(weapons.weaponList.Where(w => w.equipped));
    }

    /// <summary>Before a fight: the equip panel, once per ready panel, when the weapons in the slots are not the ones wanted.</summary>
    private bool OpenEquipPanel(FightReadyPanel ready)
    {
        if (!playsToWin || equipAskedOn == ready || !ready.equipWeaponButton.sceneObject.activeInHierarchy || !ready.equipWeaponButton.interactable)
            return false;
        equipAskedOn = ready;
        if (!WantsOtherWeapons()) return false;
        Click(ready.equipWeaponButton.sceneObject);
        return true;
    }

    /// <summary>On the equip panel: equal weapons merged, then the wanted weapons dragged into the fighting slots, then confirm.</summary>
    private void Equip(WeaponEquipPanel panel)
    {
        if (panel == equipConfirmed || !Settled(panel, PanelSettleSeconds + WeaponEquipPanel.SpawnDelay)) return;
        var cards = panel.weaponContainerList.Where(c => !c.isDestroyed && c.weaponSingle != null).ToList();
        if (PanelActions(panel) < EquipActionLimit)
        {
            var merge = cards.Where(c => WeaponManager.instance?.CanMerge(c.weaponSingle!) == true)
                .Select(c => (card: c, other: cards.FirstOrDefault(o => o != c && WeaponManager.SameAssetAndLevel(o.weaponSingle!, c.weaponSingle!))))
                .FirstOrDefault(p => p.other?.currentWeaponSlot != null);
            if (merge.other != null)
            {
                Drag(Centre(merge.card.sceneObject), Centre(merge.other.currentWeaponSlot!.sceneObject));
                Acted();
                return;
            }
            var wanted = ValueJudge.BestLoadout(cards.Select(c => c.weaponSingle!).ToList(), panel.equipSlotList.Count, WeaponWorth);
            var missing = cards.FirstOrDefault(c => wanted.Contains(c.weaponSingle!) && !panel.equipSlotList.Contains(c.currentWeaponSlot!));
            var place = panel.equipSlotList.FirstOrDefault(s => s.weaponContainer == null)
                        ?? panel.equipSlotList.FirstOrDefault(s => s.weaponContainer?.weaponSingle is { } w && !wanted.Contains(w));
            if (missing != null && place != null)
            {
                Drag(Centre(missing.sceneObject), Centre(place.sceneObject));
                Acted();
                return;
            }
        }
        equipConfirmed = panel;
        ClickNamed(panel.sceneObject, "confirmButton");
    }
}
