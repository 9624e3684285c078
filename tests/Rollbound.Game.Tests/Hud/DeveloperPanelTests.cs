/*
 * Plays scripted keys and clicks into a battle scene and checks what the developer shortcuts and
 * the top bar's buttons change. Each test opens its own CombatHost first, because the managers and
 * panels are then read through their static instances. Input is queued on the host's script and
 * played by RunScript; ClickOn does both in one call. Tests that click begin with WaitForCover,
 * since the pointer does not reach the interface until the opening cover has gone.
 */
using Rollbound.Engine.Input;
using Rollbound.Game.Tests.Battle;

namespace Rollbound.Game.Tests.Hud;

/// <summary>The developer keys and panels, and the top bar's backpack buttons.</summary>
public sealed class DeveloperPanelTests
{
    [Fact]
    public void Key_H_adds_999_gold()
    {
        using var battle = new CombatHost();
        // Read before the key press, so the check is on the gain and the starting amount does not
        // matter.
        var gold = MoneyManager.instance!.goldCount;
        battle.host.script.KeyPress(Key.H);
        battle.host.RunScript();
        // The expected gain comes from DebugManager.DebugGold, so a change to that constant moves
        // this check with it.
        Assert.Equal(gold + DebugManager.DebugGold, MoneyManager.instance.goldCount);
    }

    [Fact]
    public void Keys_G_F_and_D_open_panels_listing_every_dice_weapon_and_relic_and_a_click_adds_one()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        var assets = battle.host.assets!;

        battle.host.script.KeyPress(Key.G);
        battle.host.RunScript();
        var dicePanel = battle.host.graph.FindObjectOfType<DebugAddDicePanel>()!;
        // The expected count is taken from the loaded assets, so a new dice asset needs no change
        // here.
        Assert.Equal(assets.LoadAll<DiceDataSO>("diceDataSOs").Count, dicePanel.addDiceContainerList.Count);
        var entry = dicePanel.addDiceContainerList[^1];
        battle.host.ClickOn(entry);
        battle.host.ClickOn(entry);
        // Two clicks give exactly two, which also needs a starting pool without this kind. A kind
        // the player starts with would raise the count.
        Assert.Equal(2, DiceManager.instance!.diceList.Count(d => d.diceDataSO == entry.diceDataSO));
        battle.host.ClickOn(dicePanel.sceneObject.Find("frame/closeButton")!);
        battle.host.RunFrame();
        Assert.True(dicePanel.isDestroyed);

        battle.host.script.KeyPress(Key.F);
        battle.host.RunScript();
        var weaponPanel = battle.host.graph.FindObjectOfType<DebugAddWeaponPanel>()!;
        Assert.Equal(assets.LoadAll<WeaponDataSO>("weaponDataSOs").Count, weaponPanel.addWeaponContainerList.Count);
        var weapon = weaponPanel.addWeaponContainerList[5];
        battle.host.ClickOn(weapon);
        // A weapon added this way must arrive unequipped, in the backpack.
        Assert.Contains(WeaponManager.instance!.weaponList, w => w.weaponDataSO == weapon.weaponDataSO && !w.equipped);
        battle.host.ClickOn(weaponPanel.sceneObject.Find("frame/closeButton")!);

        battle.host.script.KeyPress(Key.D);
        battle.host.RunScript();
        var relicPanel = battle.host.graph.FindObjectOfType<DebugAddRelicPanel>()!;
        Assert.Equal(assets.LoadAll<RelicDataSO>("relicDataSOs").Count, relicPanel.relicContainerList.Count);
        var relic = relicPanel.relicContainerList[3].relicDataSO!.name;
        battle.host.ClickOn(relicPanel.relicContainerList[3]);
        Assert.Equal(1, RelicManager.instance!.GetRelicCount(relic));

        // Esc closes a developer panel, as it closes any panel on top, and pauses nothing.
        battle.host.script.KeyPress(Key.Escape);
        battle.host.RunScript();
        // Half a second lets the panel go, and would let a pause panel show itself if Esc had
        // opened one.
        battle.host.RunSeconds(0.5);
        Assert.True(relicPanel.isDestroyed);
        Assert.Empty(battle.host.graph.FindObjectsOfType<PausePanel>());
    }

    [Fact]
    public void The_top_bars_weapon_and_dice_buttons_open_the_backpack_pages()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        var bar = BackpackPanel.instance!;

        battle.host.ClickOn(bar.sceneObject.Find("showWeaponsButton")!);
        battle.host.RunSeconds(0.4);
        var weapons = BackpackWeaponDisplayPanel.instance!;
        Assert.Equal(WeaponManager.instance!.weaponList.Count, weapons.weaponContainerList.Count);
        battle.host.ClickOn(weapons.sceneObject.Find("frame/backButton")!);
        battle.host.RunSeconds(0.4);
        // Closing must clear the page's static instance as well as take the page off the screen.
        Assert.Null(BackpackWeaponDisplayPanel.instance);

        battle.host.ClickOn(bar.sceneObject.Find("showDicesButton")!);
        battle.host.RunSeconds(0.4);
        Assert.Equal(DiceManager.instance!.diceList.Count, BackpackDiceDisplayPanel.instance!.diceDetailContainerList.Count);
    }
}
