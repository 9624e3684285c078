/*
 * Plays the title scene on a headless TitleHost and checks, after each button or key, which panel
 * and which backdrop are active. Each test builds its own host, but the steps within a test depend
 * on each other: a launch panel button can be pressed only after OpenLaunchPanel. Press and the
 * local Esc both run 0.6 seconds after the input, so the flags are read once the next panel has
 * settled.
 */
using Rollbound.Engine.UI;

namespace Rollbound.Game.Tests.Meta;

/// <summary>The title scene's panels: what a first start shows, what a return from an adventure shows, and the idle buttons.</summary>
public sealed class TitleScenarioTests
{
    [Fact]
    public void A_first_start_shows_the_title_and_a_return_from_an_adventure_the_launch_panel()
    {
        using var t = new TitleHost();
        Assert.True(t.title.titlePanel.activeSelfFlag);
        Assert.False(t.title.launchPanel.activeSelfFlag);
        // The build's version, without the commit it was made from.
        Assert.Matches(@"^版本：\d+\.\d+\.\d+$", t.title.vertionText.text);
        Assert.StartsWith(GameVersion.release + "+", GameVersion.full);
        Assert.True(TitleSceneBgManager.instance!.villageBg.activeSelfFlag);

        // Set by hand in place of playing an adventure, and before the load, because the newly
        // loaded title picks its first panel by it.
        GameFileManager.instance!.backFromAdventure = true;
        t.shell.host.scenes.LoadNow(GameScenes.Title);
        t.shell.host.RunSeconds(0.1);
        Assert.False(TitleCanvas.instance!.titlePanel.activeSelfFlag);
        Assert.True(TitleCanvas.instance.launchPanel.activeSelfFlag);
    }

    [Fact]
    public void The_two_unknown_buttons_do_nothing_and_cancel_goes_back_to_the_title()
    {
        using var t = new TitleHost();
        t.OpenLaunchPanel();
        foreach (var name in new[] { "unlockNewStuffButton", "gameRecordButton" })
        {
            Assert.Equal("???", t.title.launchPanel.Find(name + "/Text")!.GetComponent<Text>()!.text);
            // Press still sends a real click to the button's place; being not interactable is what
            // makes that click do nothing.
            Assert.False(t.title.launchPanel.Find(name)!.GetComponent<Button>()!.interactable);
            t.Press(t.title.launchPanel, name);
            Assert.True(t.title.launchPanel.activeSelfFlag);
        }
        // Read from a reopened store, so this shows that neither opening the launch panel nor the
        // two clicks wrote a record.
        Assert.True(string.IsNullOrEmpty(t.shell.ReopenStore().GetString(GameFileManager.StoreKey)));
        t.Press(t.title.launchPanel, "cancelButton");
        Assert.True(t.title.titlePanel.activeSelfFlag);
        Assert.False(t.title.launchPanel.activeSelfFlag);
    }

    [Theory]
    [InlineData("upgradeButton")]
    [InlineData("targetsButton")]
    [InlineData("libraryButton")]
    public void Esc_steps_back_from_a_sanctuary_page_to_the_launch_panel_and_on_to_the_title_every_time(string open)
    {
        using var t = new TitleHost();
        void Esc()
        {
            t.shell.host.script.KeyPress(Engine.Input.Key.Escape);
            t.shell.host.RunScript();
            t.shell.host.RunSeconds(TitleHost.SettleSeconds);
        }

        // The second visit catches state left behind by the first, such as a page that closes only
        // once.
        for (var visit = 0; visit < 2; visit++)
        {
            t.OpenLaunchPanel();
            t.Press(t.title.launchPanel, open);
            // Single throws unless exactly one of the three pages is active, so this also checks
            // that the button opened a page and no second one.
            var page = new[] { t.title.upgradePanel, t.title.targetRewardPanel, t.title.libraryPanel }.Single(p => p.activeSelfFlag);
            Esc();
            Assert.False(page.activeSelfFlag);
            Assert.True(t.title.launchPanel.activeSelfFlag);
            Assert.True(TitleSceneBgManager.instance!.villageBg.activeSelfFlag);
            Esc();
            Assert.False(t.title.launchPanel.activeSelfFlag);
            Assert.True(t.title.titlePanel.activeSelfFlag);
        }
    }

    [Theory]
    [InlineData("upgradeButton", "backButton")]
    [InlineData("targetsButton", "backButton")]
    [InlineData("libraryButton", "closeButton")]
    public void A_sanctuary_page_opens_over_the_sanctuary_and_its_back_button_returns_to_the_village(string open, string back)
    {
        using var t = new TitleHost();
        t.OpenLaunchPanel();
        t.Press(t.title.launchPanel, open);
        var page = new[] { t.title.upgradePanel, t.title.targetRewardPanel, t.title.libraryPanel }.Single(p => p.activeSelfFlag);
        var scenery = TitleSceneBgManager.instance!;
        Assert.False(t.title.launchPanel.activeSelfFlag);
        Assert.True(scenery.sanctuaryBg.activeSelfFlag);
        Assert.False(scenery.villageBg.activeSelfFlag);

        // The library's button has another name than the other two pages' buttons, hence the path
        // given in the test data.
        t.Press(page, back);
        Assert.False(page.activeSelfFlag);
        Assert.True(t.title.launchPanel.activeSelfFlag);
        Assert.True(scenery.villageBg.activeSelfFlag);
        Assert.False(scenery.sanctuaryBg.activeSelfFlag);
    }
}
