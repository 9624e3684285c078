/*
 * Plays rooms and one fight in the real window, judging them by game state and by pixels. Each
 * test passes one callback to the shared window session and does its work on the host it is given.
 * StartRun loads the game scene and must come first, because the tests then reach the managers
 * through their static instances. Enter, or the fight test by hand, makes a room current and calls
 * EnterRoom. Since the host moves on only when a test asks for frames, a change or pointer action
 * is followed by frames before its result is read.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Raylib;
using Rollbound.Game;

namespace Rollbound.Window.Tests;

/// <summary>
/// The rooms between fights in the real window, with the game's own pictures: the shop, the blacksmith and a
/// drag onto its slot with the real pointer, a bonfire and three events. Each keeps its screenshot.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RoomWindowTests(WindowSession window)
{
    /// <summary>The game beside the showcase (the session's store is a scratch one), and a run up to the map.</summary>
    private static void StartRun(RaylibHost host, int width, int height)
    {
        GameInWindow.Install(host);
        host.UseWindowSize(width, height);
        host.Load(GameScenes.Game);
        // Steps at most 120 frames and stops as soon as the state is Map. A manager that does not
        // exist yet compares as null, which is not Map, so the wait goes on.
        for (var i = 0; i < 120 && GameManager.instance?.thisGameState != GameManager.GameState.Map; i++) host.Frames(1);
        SceneChangeCanvas.instance!.MaskOut();
        host.Frames(40);
    }

    /// <summary>Enters a room of that kind; its ready panel opens the room's panel. An event room opens the named event.</summary>
    internal static void Enter(RaylibHost host, RoomSingle.RoomType type, string? eventName = null)
    {
        var canvas = GameCanvas.instance!;
        // ToList fixes the set of children as it stands before the room opens, so that Except can
        // later pick out just what the entry added.
        var before = canvas.sceneObject.childList.ToList();
        var room = new SceneObject("test room", RoomManager.instance!.sceneObject).AddComponent<RoomSingle>();
        room.thisRoomType = type;
        // EnterRoom takes no argument, so the room has to be made current before the call.
        RoomManager.instance.currentRoomSingle = room;
        GameManager.instance!.EnterRoom();
        host.Frames(2);
        if (eventName != null)
        {
            // For a named event, whatever the entry put on the canvas is removed first, so that
            // the named panel does not share the canvas with it. ToList finishes the comparison
            // before the first Destroy can change the child list being read, and the frame after
            // it comes before the new panel is opened.
            foreach (var drawn in canvas.sceneObject.childList.Except(before).ToList()) SceneObject.Destroy(drawn);
            host.Frames(1);
            canvas.SpecialEventBegin(eventName);
        }
        host.Frames(50);
    }

    /// <summary>
    /// Drops the depth and takes the position as a virtual-screen point, which suits interface
    /// elements. A monster stands in the world, so the fight test sends its position through the
    /// camera instead.
    /// </summary>
    private static Vector2 At(Component c) => new(c.sceneObject.position.X, c.sceneObject.position.Y);

    private static Vector2 Centre(Component c)
    {
        var r = c.sceneObject.screenRect;
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    /// <summary>
    /// Straight-line distance between the red, green and blue values; alpha plays no part. Equal
    /// colours give 0, and a difference of 0.1 in all three channels gives about 0.17.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    /// <summary>
    /// Compares one pixel of the same card before and after the gold rises, so the test needs no
    /// knowledge of the card's picture or exact colours.
    /// </summary>
    [WindowTheory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_shop_shows_its_cards_grey_until_the_gold_reaches_their_price(int width, int height)
    {
        window.Run(host =>
        {
            StartRun(host, width, height);
            // Set before the shop opens, so that the first screenshot shows the card with nothing
            // to pay for it.
            MoneyManager.instance!.goldCount = 0;
            Enter(host, RoomSingle.RoomType.Shop);
            var shop = ShopPanel.instance!;
            var card = shop.buyDiceContainerList[^1];
            // The middle of the card's picture.
            var frame = At(card.iconImage);
            var grey = Screenshot.Take(host);
            grey.Keep($"shop-{width}x{height}");
            MoneyManager.instance.AddGold(1000);
            host.Frames(4);
            var white = Screenshot.Take(host);
            // The margin keeps a tiny change from counting: from a grey of 0.30 the card must rise
            // above 0.35.
            Assert.True(Screenshot.Luminance(white.At(frame)) > Screenshot.Luminance(grey.At(frame)) + 0.05f,
                "an affordable card should be lighter than one the gold cannot pay");
        });
    }

    [PointerTheory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_weapon_dragged_with_the_pointer_onto_the_upgrade_slot_opens_the_working_view(int width, int height)
    {
        window.Run(host =>
        {
            StartRun(host, width, height);
            MoneyManager.instance!.goldCount = 60;
            Enter(host, RoomSingle.RoomType.BlackSmith);
            var smith = BlackSmithPanel.instance!;
            Screenshot.Take(host).Keep($"blacksmith-{width}x{height}");
            var card = smith.weaponContainerList[0];
            var slot = smith.workSlots.First(s => s.thisWorkType == BlackSmithWorkSlot.WorkType.Upgrade);
            // xdotool acts outside the game, so frames are run after each pointer step to let the
            // game meet the hover, the press and the movement one after another.
            WindowDriving.MovePointer(host.DesktopPoint(At(card)));
            host.Frames(4);
            WindowDriving.Xdotool("mousedown", "1");
            host.Frames(4);
            // Read after the press, so the path starts from where the card stands once it is held.
            var from = At(card);
            var to = At(slot);
            // Moves in tenths, with two frames at each stop: i = 1 is a tenth of the way and i =
            // 10 is the slot itself. The game therefore sees a drag and not a single jump.
            for (var i = 1; i <= 10; i++)
            {
                WindowDriving.MovePointer(host.DesktopPoint(Vector2.Lerp(from, to, i / 10f)));
                host.Frames(2);
            }
            // Taken while the button is still down, so the picture shows the drag before the drop.
            Screenshot.Take(host).Keep($"blacksmith-drag-{width}x{height}");
            WindowDriving.Xdotool("mouseup", "1");
            host.Frames(10);
            Assert.True(smith.blackSmithWorkingPanel.sceneObject.activeInHierarchy, "the drop opened no working view");
            var shot = Screenshot.Take(host);
            shot.Keep($"blacksmith-working-{width}x{height}");
            // The working view's weapon card is drawn where it stands.
            Assert.True(Distance(shot.At(At(smith.blackSmithWorkingPanel.weaponCintainer!) + new Vector2(-70, -90)), UiStyle.parchment) > 0.1f);
        });
    }

    [PointerTheory]
    [InlineData(1280, 720)]
    public void A_press_on_the_bonfire_heal_heals_the_player_once(int width, int height)
    {
        window.Run(host =>
        {
            StartRun(host, width, height);
            var player = Player.instance!.characterLife;
            // Lowered before the room opens, giving the final check a known starting life.
            player.lifeCurrent = 5;
            Enter(host, RoomSingle.RoomType.Bonfire);
            var bonfire = BonfirePanel.instance!;
            Screenshot.Take(host).Keep($"bonfire-{width}x{height}");
            var heal = bonfire.bonfireContainerList.First(c => c.bonfireDataSO!.name == BonfireDataSO.Heal);
            WindowDriving.MovePointer(host.DesktopPoint(At(heal)));
            host.Frames(4);
            // Two clicks on the same spot, four frames apart; the second must add nothing.
            WindowDriving.Xdotool("click", "1");
            host.Frames(4);
            WindowDriving.Xdotool("click", "1");
            host.Frames(30);
            // If the heal value were 20 and the maximum 80, the result must be 25, where a second
            // heal would give 45. Math.Min covers a maximum that lies below the healed value.
            Assert.Equal(Math.Min(player.lifeMax, 5 + PlayerCharacterController.instance!.bonfireHealValue), player.lifeCurrent);
        });
    }

    [WindowTheory]
    [InlineData("bloodAltarPanel", 1920, 1080)]
    [InlineData("moneyGodPanel", 1280, 720)]
    [InlineData("noviceBlacksmithPanel", 1920, 1080)]
    [InlineData("recyclingMerchantPanel", 1280, 720)]
    [InlineData("addPotionPanel", 1280, 720)]
    public void An_event_panel_is_drawn_on_its_parchment_frame(string eventName, int width, int height)
    {
        window.Run(host =>
        {
            StartRun(host, width, height);
            // Given before the event opens, so a panel that looks at the potions or relics finds
            // one of each.
            PotionManager.instance!.AddPotion("00 health");
            RelicManager.instance!.AddRelic(RelicNames.BattleHorn);
            Enter(host, RoomSingle.RoomType.Event, eventName);
            // The search is by type alone, which is why Enter clears what the room first opened
            // before it begins the named event.
            var panel = host.graph.FindObjectOfType<SpecialEventPanel>()!;
            var shot = Screenshot.Take(host);
            shot.Keep($"{eventName}-{width}x{height}");
            var frame = panel.sceneObject.Find("frame")!;
            // The y axis points up, so the top edge is r.y + r.height. With r.y = 200 and a height
            // of 600, the sampled point lies at y = 760, 40 units below the top.
            var r = frame.screenRect;
            // Just inside the frame's top edge, beside the title: parchment.
            var inside = new Vector2(r.x + 60, r.y + r.height - 40);
            Assert.True(Distance(shot.At(inside), UiStyle.parchment) < 0.25f, $"no parchment at {inside}: {shot.At(inside)}");
        });
    }

    [PointerTheory]
    [InlineData(1280, 720)]
    public void In_a_fight_the_relic_rows_and_the_potion_column_are_drawn_and_an_aimed_potion_shows_its_circle(int width, int height)
    {
        window.Run(host =>
        {
            StartRun(host, width, height);
            // With the battle horn below, AddRelic is called thirteen times, while the strip is
            // expected to hold twelve containers.
            foreach (var relic in RelicNames.all.Take(12)) RelicManager.instance!.AddRelic(relic);
            RelicManager.instance!.AddRelic(RelicNames.BattleHorn);
            foreach (var potion in new[] { "00 health", "02 attack", "04 explosion" }) PotionManager.instance!.AddPotion(potion);
            var room = new SceneObject("test room", RoomManager.instance!.sceneObject).AddComponent<RoomSingle>();
            // The order matters: the wolf is second here and is later fetched as index 1 of the
            // living monsters.
            room.monsters = ["green slime", "wild wolf"];
            RoomManager.instance.currentRoomSingle = room;
            // As after a press on a monster room of the map: the map goes, the room opens, the fight starts.
            if (MapPanel.instance != null) SceneObject.Destroy(MapPanel.instance.sceneObject);
            GameManager.instance!.EnterRoom();
            host.Frames(30);
            FightReadyPanel.instance!.FightButtonClick();
            host.Frames(150);
            var strip = RelicPanel.instance!;
            Assert.Equal(12, strip.relicContainerList.Count);
            WindowDriving.MovePointer(host.DesktopPoint(At(strip.relicContainerList[2])));
            host.Frames(10);
            var shot = Screenshot.Take(host);
            shot.Keep($"fight-strips-{width}x{height}");
            Assert.Contains(RelicManager.GetRelicDataSOByName(RelicNames.BattleHorn)!.relicReligionNameCH, EffectCanvas.instance!.descText.text);

            var potions = PotionPanel.instance!;
            // Index 1 is expected to be the second potion added, the one that needs a target.
            host.ClickOn(potions.containerList[1].sceneObject);
            host.ClickOn(potions.potionToDoPanel.Find("useButton")!);
            Assert.True(potions.choosingTarget);
            var wolf = MonsterManager.instance!.GetAllAliveMonsters()[1];
            // The point is one world unit above the wolf's position, turned into screen units by
            // the camera. The hover and the click both use it.
            var head = MainCam.camera!.WorldToScreenPoint(wolf.sceneObject.position + new Vector3(0, 1, 0));
            WindowDriving.MovePointer(host.DesktopPoint(new Vector2(head.X, head.Y)));
            host.Frames(10);
            Screenshot.Take(host).Keep($"fight-aiming-{width}x{height}");
            // Hovering alone must pick the target, before any click.
            Assert.Same(wolf, potions.targetCharacterLife);
            // Read just before the click, so the check below measures only what follows it: a loss
            // of exactly 10. One of the three potions must be gone as well.
            var life = wolf.lifeCurrent;
            host.ClickAt(new Vector2(head.X, head.Y));
            host.Frames(10);
            Assert.Equal(life - 10, wolf.lifeCurrent);
            Assert.Equal(2, PotionManager.instance!.potionList.Count);
        });
    }
}
