using System.Numerics;
using Rollbound.Game.Tests.Battle;

namespace Rollbound.Game.Tests.Hud;

/// <summary>Taking cubes back out of cards, and letting go of a cube when there is no card to drop it on.</summary>
public sealed class DragMendTests
{
    /// <summary>Every dice of the pool shows <paramref name="num"/> on all faces, so every throw reads that.</summary>
    private static void AllFaces(int num)
    {
        foreach (var dice in DiceManager.instance!.diceList)
        foreach (var face in dice.diceFaces)
            face.num = num;
    }

    [Fact]
    public void A_cube_taken_out_of_a_card_takes_its_hand_along_and_the_card_reads_the_dice_that_stay()
    {
        using var round = new DiceBattleTests.Round(5, "17 katana");
        round.battle.temp.cardTypePairMultiplier = 2;
        AllFaces(3);
        round.StartAndSettle();
        var card = round.row.weaponContainers.Single();
        Assert.Equal(3, card.weaponDiceContainerList.Count);

        round.DragOnto(round.LooseCube(), card);
        var second = round.LooseCube();
        round.DragOnto(second, card);
        Assert.Equal((WeaponContainer.CardType.Pair, 2), (card.thisCardType, card.cardTypeMultiplier));
        var pairText = card.currentCardTypeEffect!;
        Assert.Equal("一对 ：×2", pairText.contentText.text);
        round.host.RunSeconds(0.3);
        Assert.Equal(0.9f, pairText.transform.localScale.X, 3);

        // Out of the card onto the bare table: one 3 stays, which is no pair.
        round.DragTo(second, new Vector2(960, 560));
        Assert.Null(second.weaponDiceContainer);
        Assert.Equal(1, card.PutInThisWeaponContainerDiceCount());
        Assert.Equal((WeaponContainer.CardType.Single, 1), (card.thisCardType, card.cardTypeMultiplier));
        // The card's text says so, in place of the pair's.
        Assert.Equal("高牌", card.currentCardTypeEffect!.contentText.text);
        round.host.RunFrame();
        Assert.True(pairText.isDestroyed);

        // Back in, the pair is read again.
        round.DragOnto(second, card);
        Assert.Equal((WeaponContainer.CardType.Pair, 2), (card.thisCardType, card.cardTypeMultiplier));

        // The round ends: the text goes a second later.
        var last = card.currentCardTypeEffect!;
        round.Confirm();
        Assert.True(round.host.RunUntil(() => round.battle.game.thisGameState != GameManager.GameState.PlayerRound, 5));
        Assert.False(last.isDestroyed);
        round.host.RunSeconds(1.1);
        Assert.True(last.isDestroyed);
    }

    [Fact]
    public void With_no_card_on_the_row_a_released_cube_is_let_go_where_it_is()
    {
        using var round = new DiceBattleTests.Round(9);
        // As in a fight: the map and the room's ready panel are gone, so nothing covers the point let go at.
        foreach (var panel in round.host.graph.FindObjectsOfType<PanelBase>()) Engine.Core.SceneObject.Destroy(panel.sceneObject);
        Engine.Core.SceneObject.Destroy(MapPanel.instance!.sceneObject);
        round.StartAndSettle();
        Assert.Empty(round.row.weaponContainers);
        var cube = round.LooseCube();

        round.DragTo(cube, new Vector2(700, 600));
        Assert.Null(DragManager.instance!.currentPickedDiceCube);
        var resting = cube.transform.position;

        // The pointer moves on: the cube no longer follows it.
        round.host.script.MoveTo(1300, 800).Wait(3);
        round.host.RunScript();
        Assert.Equal(resting, cube.transform.position);
    }
}
