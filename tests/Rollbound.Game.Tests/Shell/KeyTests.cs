/*
 * Plays scripted keys through a headless host and checks how panels, window and battle answer.
 * Tests queue input on host.script, play it with RunScript, let simulated time pass where a panel
 * or cover needs it to open or close, and then read singletons such as SettingsPanel.instance or
 * search the scene graph. Shell tests begin in a scene loaded by ShellHost with its cover already
 * open. Battle tests begin with CombatHost, and those about a running fight go through
 * SettledBattle, which stops where the round can be confirmed. Each test disposes its own host.
 */
using System.Numerics;
using Rollbound.Engine.Input;
using Rollbound.Game.Tests.Battle;
using Rollbound.Game.Tests.Hud;

namespace Rollbound.Game.Tests.Shell;

/// <summary>The keyboard: Esc, F1, F11 and Alt+Enter everywhere; keys bound to buttons do what a click does.</summary>
public sealed class KeyTests
{
    /// <summary>
    /// Esc works from the top down: the first press opens the pause panel, F1 lays the settings
    /// over it, the second Esc takes only the settings and the third takes the pause panel and
    /// restarts the clock.
    /// </summary>
    [Fact]
    public void Esc_pauses_the_game_closes_the_panel_on_top_and_closes_the_pause_panel_again()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);

        shell.host.script.KeyPress(Key.Escape);
        shell.host.RunScript();
        var pause = Assert.Single(shell.host.graph.FindObjectsOfType<PausePanel>());
        Assert.Equal(0f, shell.host.time.timeScale);

        shell.host.script.KeyPress(Key.F1);
        shell.host.RunScript();
        var settings = Assert.IsType<SettingsPanel>(SettingsPanel.instance);

        shell.host.script.KeyPress(Key.Escape);
        shell.host.RunScript();
        // The settings panel needs time to close. The time scale is still 0 here, so the closing
        // has to run on real time.
        shell.host.RunSeconds(0.3);
        Assert.True(settings.isDestroyed);
        Assert.False(pause.isDestroyed);

        shell.host.script.KeyPress(Key.Escape);
        shell.host.RunScript();
        Assert.True(pause.isDestroyed);
        Assert.Equal(1f, shell.host.time.timeScale);
    }

    /// <summary>
    /// A press made under the cover is dropped, not saved for later. Had the first Esc been held
    /// back, it would have opened the pause panel and the Esc after MaskOut would have closed it,
    /// so the final Single would fail.
    /// </summary>
    [Fact]
    public void Keys_wait_while_the_scene_change_cover_lies_over_the_screen()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var cover = SceneChangeCanvas.instance!;

        cover.MaskIn();
        shell.host.RunSeconds(0.5);
        shell.host.script.KeyPress(Key.Escape);
        shell.host.script.KeyPress(Key.F1);
        shell.host.RunScript();
        Assert.Empty(shell.host.graph.FindObjectsOfType<PausePanel>());
        Assert.Null(SettingsPanel.instance);

        cover.MaskOut();
        shell.host.RunSeconds(0.5);
        shell.host.script.KeyPress(Key.Escape);
        shell.host.RunScript();
        Assert.Single(shell.host.graph.FindObjectsOfType<PausePanel>());
    }

    [Fact]
    public void F1_opens_the_settings_on_the_title_and_the_options_button_does_too()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Title);
        shell.host.script.KeyPress(Key.F1);
        shell.host.RunScript();
        Assert.NotNull(SettingsPanel.instance);
        SettingsPanel.instance!.CloseButtonClick();
        shell.host.RunSeconds(0.3);
        // The first panel has to be gone before the button is tried, or the last NotNull would
        // pass on the panel that F1 opened.
        Assert.Null(SettingsPanel.instance);

        // The button is looked up by name at any depth, and its scene position serves directly as
        // the pointer position of the click.
        var options = TitleCanvas.instance!.titlePanel.SelfAndDescendants().First(o => o.name == "optionsButton");
        shell.host.script.Click(new Vector2(options.position.X, options.position.Y));
        shell.host.RunScript();
        Assert.NotNull(SettingsPanel.instance);
    }

    /// <summary>
    /// Keys stand in the order they go down, so Alt comes before Enter.
    /// </summary>
    public static TheoryData<Key[]> fullScreenChords => new([Key.F11], [Key.LeftAlt, Key.Enter], [Key.RightAlt, Key.Enter]);

    [Theory]
    [MemberData(nameof(fullScreenChords))]
    public void F11_and_Alt_Enter_switch_full_screen_on_and_off_and_the_choice_is_kept(Key[] chord)
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Title);
        // All keys are down before the first goes up: Alt down, Enter down, Enter up, Alt up. One
        // call is one switch, so the second call has to undo the first.
        void Press()
        {
            foreach (var key in chord) shell.host.script.KeyDown(key);
            foreach (var key in chord.Reverse()) shell.host.script.KeyUp(key);
            shell.host.RunScript();
        }

        Press();
        // Both the window and the settings object are read after each press, so a switch that
        // reached only one of them fails.
        Assert.True(shell.host.window.fullScreen);
        Assert.True(SettingsManager.instance!.settings.fullScreen);
        Press();
        Assert.False(shell.host.window.fullScreen);
        Assert.False(SettingsManager.instance.settings.fullScreen);
    }

    [Fact]
    public void F11_pressed_over_the_open_settings_panel_shows_there_at_once()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Title);
        var panel = SettingsPanel.Open()!;
        shell.host.RunFrames(2);
        // Reads the label anew at each call. The panel is neither closed nor reopened between the
        // presses, so the text has to change on the open panel itself.
        string Shown() => panel.fullScreenButton.sceneObject.Find("Text")!.GetComponent<Engine.UI.Text>()!.text;

        shell.host.script.KeyPress(Key.F11);
        shell.host.RunScript();
        Assert.True(shell.host.window.fullScreen);
        Assert.Equal(SettingsPanel.OnLabel, Shown());
        shell.host.script.KeyPress(Key.F11);
        shell.host.RunScript();
        Assert.Equal(SettingsPanel.OffLabel, Shown());
    }

    /// <summary>
    /// The counterpart of the Alt+Enter chord: without Alt, Enter must leave a freshly started
    /// window as it is.
    /// </summary>
    [Fact]
    public void Enter_alone_does_not_switch_full_screen()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Title);
        shell.host.script.KeyPress(Key.Enter);
        shell.host.RunScript();
        Assert.False(shell.host.window.fullScreen);
    }

    /// <summary>
    /// A battle started from the ready panel with Space, whose first throw has settled, so the round can be
    /// confirmed or re-rolled.
    /// </summary>
    private static CombatHost SettledBattle()
    {
        var battle = new CombatHost();
        // Keys are ignored while the cover lies over the screen, so the Space below would be lost
        // without this wait.
        battle.host.WaitForCover();
        battle.EnterMonsterRoom("green slime");
        battle.host.RunSeconds(0.3);
        Assert.NotNull(battle.host.graph.FindObjectOfType<FightReadyPanel>());
        battle.host.script.KeyPress(Key.Space);
        battle.host.RunScript();
        // The limit bounds the wait, so a Space that does nothing fails with the message instead
        // of hanging the test.
        Assert.True(battle.host.RunUntil(() => battle.game.thisGameState == GameManager.GameState.PlayerRound, 2), "Space should start the fight");
        // All is true for an empty list, so without the Count check the wait would end before the
        // dice are thrown.
        Assert.True(battle.host.RunUntil(() => DiceCubeManager.instance!.diceCubeList.Count > 0
            && DiceCubeManager.instance.diceCubeList.All(c => !c.rolling), 5));
        return battle;
    }

    /// <summary>
    /// The same key that started the fight in SettledBattle now ends the player's round, because
    /// the ready panel is gone and the dice lie still.
    /// </summary>
    [Fact]
    public void Space_confirms_the_round()
    {
        using var battle = SettledBattle();
        battle.host.script.KeyPress(Key.Space);
        battle.host.RunScript();
        Assert.True(battle.host.RunUntil(() => battle.game.thisGameState == GameManager.GameState.EnemyRound, 5));
    }

    [Fact]
    public void R_rerolls_the_loose_dice_while_re_rolls_are_left()
    {
        using var battle = SettledBattle();
        var fight = GameCanvas.instance!.fightPanel!.GetComponent<FightPanel>()!;
        // The number of re-rolls is written straight to the field, so the button is shown by hand
        // afterwards to match it.
        fight.canReRollTime = 1;
        fight.ShowReRollButton();

        battle.host.script.KeyPress(Key.R);
        battle.host.RunScript();
        Assert.Equal(0, fight.canReRollTime);
        // SettledBattle returned with every cube at rest, so a rolling cube can only come from
        // this re-roll.
        Assert.Contains(DiceCubeManager.instance!.diceCubeList, c => c.rolling);
    }

    [Fact]
    public void Keys_bound_to_the_game_do_nothing_while_a_panel_is_open_over_it()
    {
        using var battle = SettledBattle();
        // Both keys go into one script. Space alone would confirm this round, as
        // Space_confirms_the_round shows; after Esc has opened the pause panel the state must stay
        // PlayerRound.
        battle.host.script.KeyPress(Key.Escape).KeyPress(Key.Space);
        battle.host.RunScript();
        Assert.Single(battle.host.graph.FindObjectsOfType<PausePanel>());
        Assert.Equal(GameManager.GameState.PlayerRound, battle.game.thisGameState);
    }

    [Fact]
    public void Tab_opens_the_backpack()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var opened = 0;
        // Registering a template under the backpack's key puts a bare object in place of the page
        // and counts how often it is built: one press must build exactly one.
        shell.host.templates.Register(OverCanvas.BackpackWeaponDisplayPanelKey, parent =>
        {
            opened++;
            return new Engine.Core.SceneObject("backpack", parent);
        });
        shell.host.script.KeyPress(Key.Tab);
        shell.host.RunScript();
        Assert.Equal(1, opened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_closes_a_backpack_page_and_does_not_pause_the_game(bool dicePage)
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        if (dicePage) OverCanvas.instance!.SpawnBackpackDiceDisplayPanel();
        else OverCanvas.instance!.SpawnBackpackWeaponDisplayPanel();
        shell.host.RunSeconds(0.3);
        var page = Assert.Single(shell.host.graph.FindObjectsOfType<BackpackMergePage>());

        shell.host.script.KeyPress(Key.Escape);
        shell.host.RunScript();
        // The pause panel is looked for only after this wait, so one that opened late, while the
        // page was closing, would be caught too.
        shell.host.RunSeconds(0.5);
        Assert.True(page.isDestroyed);
        Assert.Empty(shell.host.graph.FindObjectsOfType<PausePanel>());
    }

    [Theory]
    [InlineData("overCanvas/pauseButton", "Esc")]
    [InlineData("overCanvas/backpackPanel/showWeaponsButton", "Tab")]
    public void A_button_tells_its_key_under_the_pointer(string path, string keyName)
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        // The first part of the path names a root object and the rest is searched below it:
        // overCanvas/backpackPanel/showWeaponsButton becomes the root overCanvas and the path
        // backpackPanel/showWeaponsButton.
        var button = shell.host.graph.rootObjects.Single(r => r.name == path.Split('/')[0]).Find(string.Join('/', path.Split('/').Skip(1)))!;
        shell.host.script.MoveTo(new Vector2(button.position.X, button.position.Y));
        shell.host.RunScript();
        Assert.True(EffectCanvas.instance!.descPanel.sceneObject.activeInHierarchy);
        Assert.Equal(string.Format(KeyShortcut.HintFormat, keyName), EffectCanvas.instance.descText.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_number_keys_take_the_first_to_third_card_of_a_weapon_offer(int index)
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        battle.game.AddWeapon();
        battle.host.RunSeconds(0.3);
        var panel = AddWeaponPanel.instance!;
        // The offered weapon is noted before the key is pressed. The check is for this very
        // instance at the end of the weapon list, not for an equal one.
        var wanted = panel.addWeaponContainersList[index].weaponSingle!;

        battle.host.script.KeyPress(InputManager.offerKeys[index]);
        battle.host.RunScript();
        Assert.True(panel.closed);
        Assert.Same(wanted, WeaponManager.instance!.weaponList[^1]);
        Assert.NotNull(panel.addWeaponContainersList[index].sceneObject.Find("keyBadge"));
    }

    [Fact]
    public void The_number_keys_take_dice_and_relic_offers_too_and_R_refreshes_an_offer()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        // The refresh is granted before the offer opens; R spends it below.
        PlayerCharacterController.instance!.canRefreshDiceChooseTime = 1;
        battle.game.AddDice();
        battle.host.RunSeconds(0.3);
        var dicePanel = AddDicePanel.instance!;
        var firstOffer = dicePanel.containerList[0].diceSingle!;
        battle.host.script.KeyPress(Key.R);
        battle.host.RunScript();
        Assert.True(firstOffer.isDestroyed, "R should refresh the offer");
        // Read only after the refresh, because R destroys the dice offered before it.
        var third = dicePanel.containerList[2].diceSingle!;
        battle.host.script.KeyPress(Key.Alpha3);
        battle.host.RunScript();
        Assert.Same(third, DiceManager.instance!.diceList[^1]);
        // Gives the dice offer time to go before the relic offer opens, so that the next number
        // key is meant for the relics.
        battle.host.RunSeconds(1);

        battle.game.AddRelic();
        battle.host.RunSeconds(0.3);
        var relicPanel = AddRelicPanel.instance!;
        // The name is noted before the choice, as the relic is then looked up by name. The count
        // may exceed 1 if the player already had one.
        var relic = relicPanel.containerList[0].relicDataSO!.name;
        battle.host.script.KeyPress(Key.Alpha1);
        battle.host.RunScript();
        Assert.True(RelicManager.instance!.GetRelicCount(relic) >= 1);
    }
}
