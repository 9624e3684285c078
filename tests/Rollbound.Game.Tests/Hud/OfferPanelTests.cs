/*
 * Plays the dice offer and the weapon offer through the panels' own cards and buttons, then checks
 * the managers' lists to see what was gained. Each test builds its own battle host, waits for the
 * scene cover to go, opens an offer, and runs frames until its cards can be pressed. The panels
 * and managers are reached through static instances, so they are looked up after the host exists,
 * and a panel after its offer has opened. The last two tests check the cards themselves: their
 * shared font size and their tags.
 */
using Rollbound.Game.Tests.Battle;

namespace Rollbound.Game.Tests.Hud;

/// <summary>The dice and weapon offers played with the pointer: refreshes, taking one, skipping, and nothing after closing.</summary>
public sealed class OfferPanelTests
{
    /// <summary>
    /// Seconds run between opening an offer and using its cards; the panel is looked up once this
    /// time has passed.
    /// </summary>
    private const double PopIn = 0.3;

    /// <summary>
    /// Four clicks reach the panel in quick succession and just the first may count. The pool must
    /// grow by one, and the die added must be the very object shown on the card.
    /// </summary>
    [Fact]
    public void A_dice_offer_takes_one_candidate_and_ignores_every_press_once_it_closes()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        var dice = DiceManager.instance!;
        var poolBefore = dice.diceList.Count;
        battle.game.AddDice();
        battle.host.RunSeconds(PopIn);
        var panel = AddDicePanel.instance!;
        Assert.Equal(3, panel.containerList.Count);
        // The offered dice are read before any click, because the checks after closing still need
        // these references to tell the taken die from the refused ones.
        var taken = panel.containerList[0].diceSingle!;
        var others = panel.containerList.Skip(1).Select(c => c.diceSingle!).ToList();
        var second = panel.containerList[1].sceneObject;
        var skip = panel.sceneObject.Find("frame/skipButton")!;
        var refresh = panel.sceneObject.Find("frame/refreshButton")!;

        battle.host.ClickOn(panel.containerList[0]);
        // The panel is closing (it is removed 0.5 s later): a press on another offer, on skip or refresh does nothing.
        battle.host.ClickOn(second);
        battle.host.ClickOn(skip);
        battle.host.ClickOn(refresh);

        Assert.True(panel.closed);
        Assert.Equal(poolBefore + 1, dice.diceList.Count);
        Assert.Same(taken, dice.diceList[^1]);
        Assert.False(taken.isDestroyed);
        // One second outlasts the delayed removal, so the refused dice, the panel instance and the
        // manager's list of candidates can all be checked as cleared.
        battle.host.RunSeconds(1);
        Assert.All(others, d => Assert.True(d.isDestroyed));
        Assert.Null(AddDicePanel.instance);
        Assert.Empty(dice.addDiceChooseList);
    }

    /// <summary>
    /// With a single refresh allowed, the first press swaps the three candidates and brings the
    /// label from 1 to 0. The second press must then leave the new candidates as they are.
    /// </summary>
    [Fact]
    public void Refreshing_a_dice_offer_replaces_the_candidates_until_none_are_left_and_skipping_takes_nothing()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        var dice = DiceManager.instance!;
        var poolBefore = dice.diceList.Count;
        // Set before the offer opens, since the button's label is expected to show this count from
        // the start.
        PlayerCharacterController.instance!.canRefreshDiceChooseTime = 1;
        battle.game.AddDice();
        battle.host.RunSeconds(PopIn);
        var panel = AddDicePanel.instance!;
        // Copied into a list now; a lazy query would read the new candidates after the refresh and
        // the destroyed check would look at the wrong dice.
        var first = panel.containerList.Select(c => c.diceSingle!).ToList();
        var refresh = panel.refreshButton;
        Assert.Equal("刷新（1）", refresh.sceneObject.GetComponentInChildren<Engine.UI.Text>()!.text);

        battle.host.ClickOn(refresh);
        battle.host.RunFrame();
        Assert.All(first, d => Assert.True(d.isDestroyed));
        Assert.Equal(3, panel.containerList.Count);
        Assert.Equal("刷新（0）", refresh.sceneObject.GetComponentInChildren<Engine.UI.Text>()!.text);
        Assert.False(refresh.interactable);
        var second = panel.containerList.Select(c => c.diceSingle!).ToList();
        battle.host.ClickOn(refresh);
        Assert.Equal(second, panel.containerList.Select(c => c.diceSingle!).ToList());

        battle.host.ClickOn(panel.sceneObject.Find("frame/skipButton")!);
        battle.host.RunSeconds(1);
        Assert.Equal(poolBefore, dice.diceList.Count);
        Assert.All(second, d => Assert.True(d.isDestroyed));
    }

    /// <summary>
    /// Takes the third card instead of the first, so a panel that handed out its first entry
    /// whatever was pressed would fail.
    /// </summary>
    [Fact]
    public void A_weapon_offer_takes_one_weapon_and_ignores_every_press_once_it_closes()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        var weapons = WeaponManager.instance!;
        var ownedBefore = weapons.weaponList.Count;
        battle.game.AddWeapon();
        battle.host.RunSeconds(PopIn);
        var panel = AddWeaponPanel.instance!;
        Assert.Equal(3, panel.addWeaponContainersList.Count);
        var taken = panel.addWeaponContainersList[2].weaponSingle!;
        var first = panel.addWeaponContainersList[0];

        battle.host.ClickOn(panel.addWeaponContainersList[2]);
        battle.host.ClickOn(first);
        battle.host.ClickOn(panel.sceneObject.Find("frame/skipButton")!);
        // Calling the panel directly skips the pointer, so this passes only if the panel itself
        // refuses a choice once one is made.
        panel.ChooseAddWeaponContainer(first);

        Assert.Equal(ownedBefore + 1, weapons.weaponList.Count);
        Assert.Same(taken, weapons.weaponList[^1]);
        battle.host.RunSeconds(1);
        Assert.True(first.weaponSingle!.isDestroyed);
        Assert.False(taken.isDestroyed);
        // Counting weapons that are not destroyed shows that closing the panel did not destroy the
        // taken weapon or one owned earlier.
        Assert.Equal(ownedBefore + 1, weapons.weaponList.Count(w => !w.isDestroyed));
    }

    [Fact]
    public void The_cards_of_an_offer_share_one_text_size()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        battle.game.AddWeapon();
        battle.host.RunSeconds(PopIn);
        var cards = AddWeaponPanel.instance!.addWeaponContainersList;
        Assert.Equal(3, cards.Count);
        // A long text shrinks its own card's font; the others follow it.
        cards[0].contentText.text += string.Concat(Enumerable.Repeat("\n很长的一行说明文字", 12));
        // The box height is passed as the limit. Twelve added lines force a smaller font, and the
        // next check proves that it shrank, as otherwise the equality at the end would hold
        // trivially.
        PanelLayout.FitText(cards[0].contentText, cards[0].contentText.sceneObject.size.Y);
        var shrunk = cards[0].contentText.fontSize;
        Assert.True(shrunk < UiStyle.SmallFontSize);
        OfferEntry.EvenTextSizes(cards);
        Assert.All(cards, c => Assert.Equal(shrunk, c.contentText.fontSize));
    }

    /// <summary>
    /// The same item is shown twice on fresh cards, first as a kind never used and then as a known
    /// one, so the difference in tags comes from the save file's used lists.
    /// </summary>
    [Fact]
    public void An_offer_card_tags_a_kind_never_owned_and_a_weapon_card_also_its_merge_partner()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        var file = GameFileManager.instance!.currentGameFile;
        var weapons = WeaponManager.instance!;
        // Each shown item has an owned equal it could merge with: the start's dice are alike, and the sword gets a twin.
        var dice = DiceManager.instance!.diceList[0];
        var sword = weapons.weaponList[0];
        weapons.AddWeapon(sword.weaponDataSO);
        // Both items must be able to merge; the dice card's lack of a merge tag then comes from
        // the kind of card and not from a missing partner.
        Assert.True(DiceManager.instance.CanMerge(dice) && weapons.CanMerge(sword));
        var parent = OverCanvas.instance!.basePanel;

        // Fills the card and returns its tag texts in child order. The expected arrays depend on
        // that order, with the merge tag ahead of the new-weapon tag.
        string[] Tags<TItem, TData>(OfferEntry<TItem, TData> card, TItem shown) where TItem : class where TData : class
        {
            card.SetItem(shown);
            return card.sceneObject.GetComponentsInChildren<RemindTextContainer>().Select(t => t.contentText.text).ToArray();
        }

        // RemoveAll drops repeated entries too, so no copy of the name is left to mark the kind as
        // used.
        file.usedDiceList.RemoveAll(n => n == dice.diceDataSO.name);
        file.usedWeaponList.RemoveAll(n => n == sword.weaponDataSO.name);
        Assert.Equal(["新骰子"], Tags(AddDiceContainer.Create(parent), dice));
        Assert.Equal(["可合成", "新武器"], Tags(AddWeaponContainer.Create(parent), sword));

        file.usedDiceList.Add(dice.diceDataSO.name);
        file.usedWeaponList.Add(sword.weaponDataSO.name);
        Assert.Empty(Tags(AddDiceContainer.Create(parent), dice));
        Assert.Equal(["可合成"], Tags(AddWeaponContainer.Create(parent), sword));
    }
}
