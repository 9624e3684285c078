/*
 * Draws one room of the map and turns a press on it into the choice of that room. MapPanel creates
 * a container for each room, ties the two together with SetRoomSingle and then calls
 * ShowContainer, which reads from RoomManager whether the room can be chosen or was passed. Those
 * two flags are a snapshot: they are not refreshed by themselves, and MapPanel clears canChoose on
 * all containers once a room is being entered. Hovering shows a description, and an accepted press
 * goes to RoomManager.ChooseRoomSingle.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One room on the map: its icon, a grey disc once passed, and a pulsing ring while it can be chosen.</summary>
public sealed class RoomContainer : ContainerBase
{
    public const float IconSize = 75f;
    public const float BossIconSize = 120f;
    public const float Size = 110f;
    public static readonly Color passedColor = new(0.5f, 0.5f, 0.5f, 1f);

    public RoomSingle? roomSingle;
    public Image iconImage = null!;
    public Image containerImage = null!;
    public Image chooseCircle = null!;
    public bool canChoose;
    public bool passed;

    /// <summary>
    /// Links both ways: MapPanel finds the two ends of a road through the room's roomContainer, so
    /// the rooms must be tied to their containers before the roads are drawn. A later map
    /// overwrites the link with its own container.
    /// </summary>
    public void SetRoomSingle(RoomSingle room)
    {
        roomSingle = room;
        room.roomContainer = this;
    }

    public void ShowContainer()
    {
        if (roomSingle == null) return;
        var rooms = RoomManager.instance;
        iconImage.sprite = RoomIcon(roomSingle);
        // Both conditions are needed for the larger icon; the loot type alone does not make a room
        // a boss room.
        var boss = roomSingle.thisRoomType == RoomSingle.RoomType.Monster && roomSingle.thisLootType == RoomSingle.LootType.BossFight;
        // All other sizes follow from this one: an ordinary room has a 75 icon, a 99 disc, a 105
        // pointer area and a 115 ring; a boss room has 120, 144, 150 and 160.
        var fit = boss ? BossIconSize : IconSize;
        if (iconImage.sprite != null) GameEngine.FixImage(iconImage, fit);
        else iconImage.sceneObject.size = new Vector2(fit, fit);
        // Comparing with true makes a missing RoomManager count as not choosable, and likewise as
        // not passed below.
        canChoose = rooms?.currentChooseRoomList.Contains(roomSingle) == true;
        chooseCircle.sceneObject.SetActive(canChoose);
        chooseCircle.sceneObject.size = new Vector2(fit + 40, fit + 40);
        passed = rooms?.passedRoomList.Contains(roomSingle) == true;
        containerImage.color = passed ? passedColor : Color.clear;
        containerImage.sceneObject.size = new Vector2(fit + 24, fit + 24);
        sceneObject.size = new Vector2(fit + 30, fit + 30);
        if (passed) iconImage.color = new Color(0.85f, 0.85f, 0.85f, 1f);
    }

    /// <summary>The room's picture on the map, by its type and, for monster rooms, its loot.</summary>
    public static Sprite? RoomIcon(RoomSingle room)
    {
        var s = SpriteManager.instance;
        if (s == null) return null;
        // Any type not listed is treated as a monster room and shown by its loot, and any loot not
        // listed falls back to the coin icon.
        return room.thisRoomType switch
        {
            RoomSingle.RoomType.Shop => s.shopRoomIcon,
            RoomSingle.RoomType.BlackSmith => s.blackSmithRoomIcon,
            RoomSingle.RoomType.Bonfire => s.bonfireRoomIcon,
            RoomSingle.RoomType.Event => s.eventRoomIcon,
            _ => room.thisLootType switch
            {
                RoomSingle.LootType.AddDice => s.addDiceLootRoomIcon,
                RoomSingle.LootType.AddWeapon => s.addWeaponLootRoomIcon,
                RoomSingle.LootType.AddRelic => s.addRelicRoomIcon,
                RoomSingle.LootType.AddSoul => s.addSoulLootRoomIcon,
                RoomSingle.LootType.BossFight => s.bossFightRoomIcon,
                _ => s.addCoinLootRoomIcon,
            },
        };
    }

    /// <summary>What the room holds, for its hover box.</summary>
    public static string RoomDesc(RoomSingle room) => room.thisRoomType switch
    {
        RoomSingle.RoomType.Shop => "商店\n用金币购买骰子、遗物和药水",
        RoomSingle.RoomType.BlackSmith => "铁匠铺\n升级、修复或出售武器",
        RoomSingle.RoomType.Bonfire => "篝火\n休息片刻，获得祝福",
        RoomSingle.RoomType.Event => "随机事件\n谁也不知道会遇到什么",
        _ => (room.roomDataSO?.thisMonsterLevel switch
        {
            RoomDataSO.MonsterLevel.Boss => "<color=red>首领</color>",
            RoomDataSO.MonsterLevel.Elite => "<color=orange>精英怪物</color>",
            _ => "怪物",
        }) + "\n奖励：" + room.thisLootType switch
        {
            RoomSingle.LootType.AddDice => "骰子",
            RoomSingle.LootType.AddWeapon => "武器",
            RoomSingle.LootType.AddRelic => "遗物",
            RoomSingle.LootType.AddSoul => "灵魂",
            RoomSingle.LootType.BossFight => "丰厚的战利品",
            _ => "金币",
        },
    };

    /// <summary>A choosable room pulses gently.</summary>
    protected override void OnPhysicsStep()
    {
        if (!canChoose) return;
        // The scale swings between 0.96 and 1.04, once in about 1.26 seconds (2π / 5). It is set
        // from the clock and not added up, so it cannot drift, and all choosable rooms pulse in
        // step.
        var s = 1f + 0.04f * MathF.Cos(5f * Time.time);
        transform.localScale = new Vector3(s, s, 1);
    }

    public override void OnClickEnter(PointerEvent e)
    {
        // Only a choosable room gets the base class's hover reaction, but any room with data can
        // be read about.
        if (canChoose) base.OnClickEnter(e);
        if (roomSingle != null) EffectCanvas.instance?.ShowDesc(transform.position, RoomDesc(roomSingle), this);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        EffectCanvas.instance?.HideDesc(this);
    }

    public override void OnClickDown(PointerEvent e)
    {
        if (e.button != 0 || roomSingle == null) return;
        // The debug switch opens rooms that are not choosable, whatever canChoose says.
        if (!canChoose && DebugManager.instance?.canEnterAnyRoom != true) return;
        // Clearing canChoose does not stop a second press while the debug switch is on; this check
        // does, during the delay before the map closes.
        if (MapPanel.instance?.roomChosen == true) return;
        base.OnClickDown(e);
        EffectCanvas.instance?.HideDesc();
        RoomManager.instance?.ChooseRoomSingle(roomSingle);
    }

    /// <summary>A room's place on the map: the backing disc, the ring and the icon, all centred.</summary>
    public static RoomContainer Create(SceneObject parent)
    {
        var root = new SceneObject("roomContainer", parent) { size = new Vector2(Size, Size) };
        var disc = UiStyle.Art("ui/disc");
        var ring = UiStyle.Art(UiStyle.RingSprite);
        // The disc is made first and the icon last, so that the icon lies over the disc and the
        // ring.
        var container = new RoomContainer
        {
            containerImage = Ui.Image(root, "containerImage", new Vector2(Size, Size), disc, Color.clear),
            chooseCircle = Ui.Image(root, "chooseCircle", new Vector2(Size, Size), ring, ring == null ? UiStyle.gold.WithAlpha(0.4f) : UiStyle.gold),
            iconImage = Ui.Image(root, "iconImage", new Vector2(IconSize, IconSize)),
        };
        container.containerImage.raycastTarget = false;
        container.chooseCircle.raycastTarget = false;
        container.iconImage.raycastTarget = false;
        // The room's whole square takes the pointer, not only the opaque parts of its icon.
        var hit = root.AddComponent<Image>();
        // Transparent, so it takes the pointer without being seen. It sits on the root object,
        // whose size ShowContainer sets, so the area grows with a boss room.
        hit.color = Color.clear;
        return root.AddComponent(container);
    }
}
