/*
 * Drives the title scene through TitleHost and checks the launch panel against the character data
 * and against a CombatHost run started from the same save. It also covers the fallback for an
 * unknown stored character and the quit button.
 */
using Rollbound.Game.Tests.Battle;

namespace Rollbound.Game.Tests.Meta;

/// <summary>The title and its launch panel: what they show of a character matches the run it sets out on; the way out.</summary>
public sealed class LaunchPanelTests
{
    [Fact]
    public void The_launch_panel_shows_the_life_the_run_starts_with_after_the_life_upgrade()
    {
        var save = TitleHost.Save(f => f.upgradeBranches.Add(new UpgradeBranch { upgradeName = "00 knight additional life", upgradeLevel = 1 }));
        int shown;
        using (var t = new TitleHost(save))
        {
            t.OpenLaunchPanel();
            var text = CharacterChoosePanel.instance!.characterDetailText.text;
            // The life must be the first line of the text. The label has three characters, so
            // "生命：42" followed by a line break gives the slice 3..5, which is "42".
            shown = int.Parse(text["生命：".Length..text.IndexOf('\n')]);
        }
        using var run = new CombatHost(saveText: GameFileJson.Write(save));
        Assert.Equal(run.player.lifeMax, shown);
        // One level of the branch adds 2 to the character's base life, so a base of 40 shows as
        // 42.
        Assert.Equal(CharacterChoosePanel.Characters().Single(c => c.name == "00 knight").characterBaseLife + 2, shown);
    }

    [Fact]
    public void The_titles_quit_button_ends_the_program()
    {
        using var t = new TitleHost();
        // Checked before the click as well, so that the request can only come from the button.
        Assert.False(t.shell.host.quitRequested);
        t.Click(t.title.titlePanel.Find("quitButton")!);
        Assert.True(t.shell.host.quitRequested);
    }

    [Fact]
    public void A_stored_character_no_asset_has_is_shown_and_framed_as_the_knight()
    {
        using var t = new TitleHost(TitleHost.Save(f => f.currentChoosedCharacter = "99 someone removed"));
        t.OpenLaunchPanel();
        // Lets the scene run briefly before the box's position is compared with that of the framed
        // character.
        t.shell.host.RunSeconds(0.05);
        var panel = CharacterChoosePanel.instance!;
        Assert.Equal("骑士", panel.characterNameText.text);
        var framed = panel.currentCharacterContainer;
        Assert.Equal("00 knight", framed?.characterDataSO?.name);
        Assert.True(panel.chooseCharacterBox.sceneObject.activeSelfFlag);
        Assert.Equal(framed!.transform.position, panel.chooseCharacterBox.transform.position);
    }
}
