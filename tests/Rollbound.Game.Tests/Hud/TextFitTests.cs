/*
 * Opens the game's panels one by one and measures their texts against the boxes they are laid out
 * in. Overflowing is the shared check: it walks a panel's texts and returns one readable line per
 * fault, which the tests join into the failure message. Each test first brings its screen up
 * through a room host or a title host and, where needed, runs time before measuring. Because
 * hidden texts are skipped, a screen that failed to open could pass unnoticed, so some tests also
 * assert that it is shown.
 */
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;
using Rollbound.Game.Tests.Economy;
using RoomType = Rollbound.Game.RoomSingle.RoomType;

namespace Rollbound.Game.Tests.Hud;

/// <summary>No text runs past its box: a text with a box of its own lays out inside it, on every room panel.</summary>
public sealed class TextFitTests
{
    /// <summary>The texts under <paramref name="root"/> whose laid-out letters are wider or taller than their box.</summary>
    public static List<string> Overflowing(SceneObject root)
    {
        var faults = new List<string>();
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            // Inactive and blank texts draw nothing, so their size cannot be a fault.
            if (!text.sceneObject.activeInHierarchy || string.IsNullOrWhiteSpace(text.text)) continue;
            var box = text.sceneObject.size;
            // A zero or negative side means the text has no box of its own to overflow.
            if (box.X <= 0 || box.Y <= 0) continue;
            var letters = text.preferredSize;
            // One unit of slack absorbs rounding: in a box 200 wide, letters 201 wide pass and
            // letters 201.5 wide are reported.
            if (letters.X > box.X + 1 || letters.Y > box.Y + 1)
                faults.Add($"\"{text.text.Replace("\n", "/")}\" ({text.sceneObject.name}) needs {letters.X:F0}x{letters.Y:F0} in a box of {box.X:F0}x{box.Y:F0}");
        }
        return faults;
    }

    [Theory]
    [InlineData("recyclingMerchantPanel")]
    [InlineData("polishWeaponPanel")]
    [InlineData("noviceBlacksmithPanel")]
    [InlineData("bloodAltarPanel")]
    [InlineData("moneyGodPanel")]
    [InlineData("rollDiceToGetMoneyPanel")]
    [InlineData("addPotionPanel")]
    public void Every_text_of_an_event_panel_fits_its_box(string eventName)
    {
        using var room = new RoomHost();
        room.Open<SpecialEventPanel>(RoomType.Event, eventName);
        // Several panels may be found at once; the last one not yet destroyed is taken as the
        // event's own.
        var panel = room.host.graph.FindObjectsOfType<PanelBase>().Last(p => !p.isDestroyed);
        var faults = Overflowing(panel.sceneObject);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(RoomType.Shop)]
    [InlineData(RoomType.BlackSmith)]
    [InlineData(RoomType.Bonfire)]
    public void Every_text_of_a_room_panel_fits_its_box(RoomType type)
    {
        using var room = new RoomHost();
        room.EnterRoom(type);
        room.host.RunSeconds(0.6);
        // Measures all live panels, including any open beside the room's own.
        var faults = room.host.graph.FindObjectsOfType<PanelBase>().Where(p => !p.isDestroyed).SelectMany(p => Overflowing(p.sceneObject)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("weapons")]
    [InlineData("dice")]
    [InlineData("loss")]
    public void Every_text_of_the_backpack_pages_and_the_loss_panel_fits_its_box(string screen)
    {
        using var room = new RoomHost();
        // Long names and many of them: every dice and weapon kind of the game.
        foreach (var dice in room.host.assets!.LoadAll<DiceDataSO>(GameAssetFolders.diceDataSOs).Take(12)) DiceManager.instance!.AddDice(dice);
        // Taking at most twelve of each kind fills the pages with varied names while bounding how
        // much is shown.
        foreach (var weapon in room.host.assets!.LoadAll<WeaponDataSO>(GameAssetFolders.weaponDataSOs).Take(12)) WeaponManager.instance!.AddWeapon(weapon);
        switch (screen)
        {
            case "weapons": BackpackPanel.instance!.ShowWeapons(); break;
            case "dice": BackpackPanel.instance!.ShowDices(); break;
            // The loss panel has no direct call here; damage far above the player's life ends the
            // run and brings it up.
            case "loss": room.player.HitDamage(999); break;
        }
        room.host.RunSeconds(1.5);
        var shown = screen switch
        {
            "weapons" => room.host.graph.FindObjectOfType<BackpackWeaponDisplayPanel>()?.sceneObject,
            "dice" => room.host.graph.FindObjectOfType<BackpackDiceDisplayPanel>()?.sceneObject,
            _ => room.host.graph.FindObjectOfType<GameOverPanel>()?.sceneObject,
        };
        Assert.NotNull(shown);
        // Requires more than three texts, because an empty page would yield no faults and pass
        // without testing anything.
        Assert.True(shown.GetComponentsInChildren<Text>().Count > 3);
        var faults = Overflowing(shown);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("recyclingMerchantPanel")]
    [InlineData("polishWeaponPanel")]
    [InlineData("noviceBlacksmithPanel")]
    public void A_work_slot_caption_stays_inside_the_slot_frame(string eventName)
    {
        using var room = new RoomHost();
        room.Open<SpecialEventPanel>(RoomType.Event, eventName);
        var slots = room.host.graph.FindObjectsOfType<BlackSmithWorkSlot>();
        Assert.NotEmpty(slots);
        // The frame's wooden border is about 18 units wide.
        const float border = 18f;
        foreach (var slot in slots)
        {
            var frame = slot.sceneObject.screenRect;
            var caption = slot.contentText;
            var c = caption.sceneObject.position;
            var letters = caption.preferredSize;
            // The caption's position is used as its centre, so half its size reaches out to each
            // side. In a frame from x 100 to 300, the allowed span is 118 to 282: a caption 160
            // wide centred at 200 covers 120 to 280 and passes, while one 170 wide starts at 115
            // and fails. The top, left and right are checked, not the bottom.
            Assert.True(c.Y - letters.Y / 2 >= frame.y + border && c.X - letters.X / 2 >= frame.x + border && c.X + letters.X / 2 <= frame.xMax - border,
                $"\"{caption.text}\" reaches the slot's border ({letters} at {c} in {frame})");
        }
    }

    [Theory]
    [InlineData("launch")]
    [InlineData("upgrades")]
    [InlineData("targets")]
    [InlineData("library")]
    public void Every_text_of_the_title_pages_fits_its_box(string page)
    {
        using var t = new Meta.TitleHost(Meta.TitleHost.Save(f => f.soul = 30));
        t.OpenLaunchPanel();
        var shown = page switch
        {
            "launch" => t.title.launchPanel,
            "upgrades" => Open(t, "upgradeButton", t.title.upgradePanel),
            "targets" => Open(t, "targetsButton", t.title.targetRewardPanel),
            _ => Open(t, "libraryButton", t.title.libraryPanel),
        };
        // Proves that the button press really showed the page; the texts of an inactive page are
        // skipped and would report no fault.
        Assert.True(shown.activeInHierarchy);
        var faults = Overflowing(shown);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Presses the launch panel's button and hands back the given page, so that a switch arm can
    /// both open and name it. The launch panel must already be open.
    /// </summary>
    private static SceneObject Open(Meta.TitleHost t, string button, SceneObject page)
    {
        t.Press(t.title.launchPanel, button);
        return page;
    }
}
