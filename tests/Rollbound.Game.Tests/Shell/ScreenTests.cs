/*
 * Checks the game scene's screen parts on a loaded scene: which panel GameCanvas builds for a key
 * and what it hides, how the drag tip is laid out, which background a level shows, and the lookups
 * for colours and dice faces. Where only the choice of panel matters, a test registers a bare
 * marker object under the template key before loading the scene and then searches for the marker's
 * name. The managers are reached through their static instance, which the scene load sets, so Load
 * has to come first.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game.Tests.Shell;

/// <summary>The game canvas's panel keys, the tip, the backgrounds and the developer switches.</summary>
public sealed class ScreenTests
{
    /// <summary>
    /// A named object without components stands in for a panel, so its name alone tells which
    /// template was used and where it was placed.
    /// </summary>
    private static SceneObject Marker(SceneObject? parent, string name) => new(name, parent);

    [Fact]
    public void A_panel_key_with_no_template_is_an_error_naming_it_and_the_base_panel_stays()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        var canvas = GameCanvas.instance!;
        // Both counts are taken before the failing call, so a half-built panel left in the base
        // panel or beside it would be noticed.
        var roomPanels = canvas.basePanel.transform.childCount;
        var besideBase = canvas.sceneObject.childCount;
        var missing = Assert.Throws<MissingTemplateException>(() => canvas.SpecialEventBegin("noSuchEventPanel"));
        // The error names the key in the plain panel folder, which is the last place searched, and
        // not the one in the event folder.
        Assert.Equal(["prefab/ui/noSuchEventPanel"], missing.keys);
        Assert.True(canvas.basePanel.sceneObject.activeSelfFlag);
        Assert.Equal(roomPanels, canvas.basePanel.transform.childCount);
        Assert.Equal(besideBase, canvas.sceneObject.childCount);
    }

    [Fact]
    public void The_install_checks_every_template_key_of_the_code_and_names_a_missing_one()
    {
        using var shell = new ShellHost();
        var keys = GameTemplateKeys.UsedInCode(shell.host.templates);
        // The scan finds the keys the code names, the event rooms' panels among them.
        Assert.Contains(GameCanvas.ShopPanelKey, keys);
        Assert.Contains(WeaponContainerWorkLogic.AttackSlashKey, keys);
        Assert.Contains(GameCanvas.SpecialEventFolder + "bloodAltarPanel", keys);
        Assert.Contains(GameCanvas.PanelFolder + "addDicePanel", keys);
        // A text ending in a slash, or the monsters' folder, is only the first part of a key.
        // Taken as a key it would be reported as missing.
        Assert.DoesNotContain(keys, k => k.EndsWith('/') || k == MonsterManager.TemplateFolder);
        Assert.Empty(shell.host.templates.Missing(keys));

        // The same keys with one template left out: the check names that one and only that one.
        var partial = new Templates();
        // Each remaining key gets a trivial builder, because Require is tested here on the
        // presence of keys and not on what they build.
        foreach (var key in keys.Where(k => k != GameCanvas.ShopPanelKey)) partial.Register(key, p => new SceneObject(key, p));
        var missing = Assert.Throws<MissingTemplateException>(() => partial.Require(keys));
        Assert.Equal([GameCanvas.ShopPanelKey], missing.keys);
        Assert.Contains("'prefab/ui/shopPanel'", missing.Message);
    }

    [Fact]
    public void A_choice_panel_hides_the_base_panel_and_closing_it_brings_the_base_back()
    {
        using var shell = new ShellHost();
        shell.host.templates.Register(GameCanvas.ShopPanelKey, p => Marker(p, "shopPanel"));
        shell.host.templates.Register(GameCanvas.MapPanelKey, p => Marker(p, "mapPanel"));
        shell.Load(GameScenes.Game);
        var canvas = GameCanvas.instance!;

        // The map goes inside the base panel and leaves it showing, while the shop goes beside it
        // on the canvas and hides it.
        canvas.SpawnMapPanel();
        Assert.NotNull(canvas.basePanel.transform.Find("mapPanel"));
        canvas.SpawnShopPanel();
        Assert.NotNull(canvas.sceneObject.Find("shopPanel"));
        Assert.False(canvas.basePanel.sceneObject.activeSelfFlag);
        // The base panel returns through this call on the canvas; the shop marker has no code of
        // its own that could do it.
        canvas.ShopPanelOver();
        Assert.True(canvas.basePanel.sceneObject.activeSelfFlag);

        Assert.Throws<MissingTemplateException>(() => canvas.SpecialEventBegin("no such panel")); // no template: nothing is hidden
        Assert.True(canvas.basePanel.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void An_event_panel_is_looked_for_among_the_events_first_then_among_the_panels()
    {
        using var shell = new ShellHost();
        // The altar exists in both folders under different marker names, which shows the order of
        // the search. The dice choice exists only among the plain panels, which shows the second
        // step.
        shell.host.templates.Register("prefab/ui/specialEvent/bloodAltarPanel", p => Marker(p, "event altar"));
        shell.host.templates.Register("prefab/ui/bloodAltarPanel", p => Marker(p, "plain altar"));
        shell.host.templates.Register("prefab/ui/addDicePanel", p => Marker(p, "dice choice"));
        shell.Load(GameScenes.Game);
        var canvas = GameCanvas.instance!;

        canvas.SpecialEventBegin("bloodAltarPanel");
        canvas.SpecialEventBegin("addDicePanel");
        Assert.NotNull(canvas.sceneObject.Find("event altar"));
        Assert.Null(canvas.sceneObject.Find("plain altar"));
        Assert.NotNull(canvas.sceneObject.Find("dice choice"));
        Assert.False(canvas.basePanel.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void The_fight_panel_is_switched_off_and_on_so_its_reset_runs()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        var canvas = GameCanvas.instance!;
        var enables = 0;
        canvas.fightPanel = new SceneObject("fightPanel", canvas.sceneObject);
        // Adding the counter to an active panel gives the first enable and ShowFightPanel the
        // second. Merely switching on a panel that is already on would leave the count at 1.
        canvas.fightPanel.AddComponent(new EnableCounter(() => enables++));
        canvas.ShowFightPanel();
        Assert.Equal(2, enables);
        // The end of the run must also take the fight panel off the screen.
        canvas.SpawnGameOverPanel();
        Assert.False(canvas.fightPanel.activeSelfFlag);
    }

    /// <summary>
    /// Reports each time its object is enabled, which is the moment a panel's own reset would run.
    /// </summary>
    private sealed class EnableCounter(Action enabled) : Component
    {
        protected override void OnEnabled() => enabled();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_that_ends_the_battle_takes_the_flying_damage_numbers_with_it_and_a_run_end_the_tip(bool runEnds)
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        var tips = TipManager.instance!;
        // The tip is put into the manager's field by hand, so the panels find it as if a dice roll
        // had shown it.
        var tip = tips.dragDiceTipEffectPanel = TipEffectPanel.NewTipEffectPanel();
        var number = DamageValueText.NewDamageValueText()!;

        if (runEnds) GameCanvas.instance!.SpawnGameOverPanel();
        else GameCanvas.instance!.SpawnGameWinPanel();
        shell.host.RunFrame();

        Assert.True(number.isDestroyed);
        // The reward panel leaves the tip up until the first drag; after the run's end no drag can come.
        Assert.Equal(runEnds, tip!.isDestroyed);
        // The field is emptied along with the tip, so the manager does not hold on to a destroyed
        // panel.
        Assert.Equal(runEnds, tips.dragDiceTipEffectPanel == null);
        // Taking the tip away does not count as completing it, so it can still be shown in a later
        // run.
        Assert.False(GameFileManager.instance!.GetTipIfCompleted(TipManager.DragDiceTipName));
    }

    [Fact]
    public void The_tip_joins_its_two_points_and_is_skipped_while_there_is_nothing_to_point_at()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        var tips = TipManager.instance!;
        // With no dice or weapon to point at, the roll shows no tip, and the drag that follows
        // must then not mark the tip as completed.
        tips.DiceRollDone();
        Assert.Null(tips.dragDiceTipEffectPanel);
        tips.DragDiceCubeToWeaponContainer();
        Assert.False(GameFileManager.instance!.GetTipIfCompleted(TipManager.DragDiceTipName));

        var tip = TipEffectPanel.NewTipEffectPanel()!;
        // From the first point to the second is (300, 400), so the line is 500 long, its middle is
        // (550, 500) and its direction (0.6, 0.8). The checks below use these numbers.
        tip.ShowTip(new Vector3(400, 300, 0), new Vector3(700, 700, 0), TipManager.DragDiceTipText);
        Assert.Equal(new Vector3(400, 300, 0), tip.circleA.transform.position);
        Assert.Equal(new Vector3(700, 700, 0), tip.circleB.transform.position);
        Assert.Equal(new Vector3(550, 500, 0), tip.targetLine.transform.position);
        // The text lies past the second ring, clear of it and of the line's middle, where a card's preview opens.
        var text = tip.tipText.transform.position;
        var half = TipEffectPanel.TextPlateSize / 2;
        // A positive dot product with the line's direction means that the text lies beyond the
        // second point, on the side away from the first.
        Assert.True(Vector3.Dot(text - new Vector3(700, 700, 0), new Vector3(300, 400, 0)) > 0);
        // A gap on one axis is enough to keep the plate and the ring apart, hence the "or". Each
        // limit is half the plate plus half the ring.
        Assert.True(Math.Abs(text.X - 700) > half.X + TipEffectPanel.RingSize / 2
            || Math.Abs(text.Y - 700) > half.Y + TipEffectPanel.RingSize / 2);
        Assert.Equal(500f, tip.targetLine.transform.size.X, 3);
        // Turning the unit X vector by the line's rotation gives the direction in which the line
        // is drawn.
        var along = Vector3.Transform(Vector3.UnitX, tip.targetLine.transform.localRotation);
        Assert.Equal(0.6f, along.X, 4);
        Assert.Equal(0.8f, along.Y, 4);
        Assert.Equal(TipManager.DragDiceTipText, tip.tipText.text);
    }

    /// <summary>
    /// The last case is a level name without a background of its own: all three are then hidden,
    /// and none is left over from before.
    /// </summary>
    [Theory]
    [InlineData("forest", "forestBg")]
    [InlineData("cave", "caveBg")]
    [InlineData("volcano", "volcanoBg")]
    [InlineData("swamp", null)]
    public void One_background_at_most_is_shown_the_one_the_level_names(string level, string? shown)
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        var bg = BgManager.instance!;
        bg.ShowBackground(level);
        var active = new[] { bg.forestBg!, bg.caveBg!, bg.volcanoBg! }.Where(o => o.activeSelfFlag).Select(o => o.name);
        Assert.Equal(shown == null ? [] : [shown], active);
    }

    [Fact]
    public void The_game_scene_shows_the_scenery_of_the_level_the_map_loads()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        shell.host.RunFrame();
        var bg = BgManager.instance!;
        Assert.True(bg.forestBg!.activeSelfFlag);
        Assert.False(bg.caveBg!.activeSelfFlag || bg.volcanoBg!.activeSelfFlag);

        var rooms = RoomManager.instance!;
        // GetLevelDataSO does more than return data: it also switches the scenery, so changing the
        // index alone is not enough.
        rooms.levelIndex = 1;
        rooms.GetLevelDataSO();
        Assert.True(bg.caveBg.activeSelfFlag);
        Assert.False(bg.forestBg.activeSelfFlag || bg.volcanoBg!.activeSelfFlag);
    }

    [Fact]
    public void Developer_switches_start_off_and_the_keys_open_their_panels_on_the_over_canvas()
    {
        using var shell = new ShellHost();
        shell.host.templates.Register(DebugManager.DebugAddDicePanelKey, p => Marker(p, "debug dice"));
        shell.Load(GameScenes.Game);
        var debug = DebugManager.instance!;
        Assert.False(debug.monsterOneHitDead || debug.playerOneHitDead || debug.canEnterAnyRoom || debug.hideMapCloud
                     || debug.noLimitReRoll || debug.monsterTenTimesLife || debug.threeTimesMonster);

        // The keys are scripted one after the other, G first and then D.
        shell.host.script.KeyPress(Engine.Input.Key.G).KeyPress(Engine.Input.Key.D);
        shell.host.RunScript();
        // The panel must be a child of the over canvas's base panel, not of the game canvas.
        Assert.Single(OverCanvas.instance!.basePanel.childList, o => o.name == "debug dice");
    }

    [Fact]
    public void Colours_and_dice_faces_are_looked_up_by_rarity_and_number()
    {
        using var shell = new ShellHost();
        // Only faces 1 and 4 are added, so the lookups below can tell a direct hit from the
        // fallback.
        shell.host.sprites.Add("dice/face/1", new Engine.Graphics.Sprite("one", new Engine.Graphics.PixelImage(2, 2)));
        shell.host.sprites.Add("dice/face/4", new Engine.Graphics.Sprite("four", new Engine.Graphics.PixelImage(2, 2)));
        shell.Load(GameScenes.Game);
        var colours = ColorManager.instance!;
        Assert.Equal(colours.mythicColor, colours.GetColor(WeaponDataSO.WeaponLevel.Mythic));
        Assert.Equal(colours.rareColor, colours.GetColor(WeaponDataSO.WeaponLevel.Rare));
        // If the two colours were equal, the lookup above could return the wrong one unnoticed.
        Assert.NotEqual(colours.rareColor, colours.normalColor);
        var sprites = SpriteManager.instance!;
        Assert.Equal("four", sprites.GetDiceFaceSpriteWithNum(4)!.name);
        // For 7 and for 0 no face was added, and both give the sprite of face 1 rather than null.
        Assert.Equal("one", sprites.GetDiceFaceSpriteWithNum(7)!.name);
        Assert.Equal("one", sprites.GetDiceFaceSpriteWithNum(0)!.name);
    }
}
