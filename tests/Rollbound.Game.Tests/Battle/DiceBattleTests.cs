using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Physics;
using static Rollbound.Game.GameManager;

namespace Rollbound.Game.Tests.Battle;

/// <summary>
/// A battle round of the game scene on the headless host: cubes thrown on the table come to rest and are dragged
/// onto weapon cards with the scripted pointer. The fixture <see cref="Round"/> is shared with the tests of the
/// weapon works (<see cref="WeaponWorkTests"/>) and of the dice effects (<see cref="DiceEffectTests"/>).
/// </summary>
public sealed class DiceBattleTests
{
    private static MonsterMoveLogic Defend(int value) => new() { thisMoveState = MonsterMoveLogic.MoveState.Defence, value = value };

    /// <summary>
    /// The game scene in a monster room with one tough, harmless monster, the player holding exactly these
    /// weapons (equipped) and the knight's four common dice; the battle has not started.
    /// </summary>
    internal sealed class Round : IDisposable
    {
        public readonly CombatHost battle;
        public readonly CharacterLife monster;
        public readonly WeaponsPanel row;

        public Round(int seed, params string[] weaponAssets)
        {
            battle = new CombatHost(seed);
            if (DragManager.instance == null) new SceneObject("drag manager").AddComponent<DragManager>();
            row = WeaponsPanel.instance!;
            foreach (var weapon in weapons.weaponList.ToList()) weapons.RemoveWeapon(weapon);
            foreach (var name in weaponAssets)
            {
                weapons.AddWeapon(Asset(name));
                weapons.weaponList[^1].equipped = true;
            }
            monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 500);
            monster.monster!.monsterMoveLogicList = [Defend(1)];
        }

        public WeaponManager weapons => WeaponManager.instance!;
        public DiceCubeManager cubes => DiceCubeManager.instance!;
        public Engine.Hosting.HeadlessHost host => battle.host;
        public Camera camera => MainCam.camera!;

        public WeaponDataSO Asset(string name) => host.assets!.Load<WeaponDataSO>("weaponDataSOs/" + name)!;

        /// <summary>Starts the battle (the fight panel lays out the row of cards) and waits for the throw to settle.</summary>
        public void StartAndSettle()
        {
            battle.game.BattleStart();
            Settle();
        }

        public void Settle()
        {
            Assert.True(host.RunUntil(() => cubes.diceCubeList.All(c => !c.rolling), 8), "the cubes never came to rest");
            // The line-up and the turn flat take 0.15 s, the roll-end effects come 0.5 s after the rest.
            host.RunSeconds(0.6);
        }

        public Vector2 ScreenOf(DiceCube cube)
        {
            var p = camera.WorldToScreenPoint(cube.transform.position);
            return new Vector2(p.X, p.Y);
        }

        /// <summary>Drags a cube with the pointer and lets go over a card, as the player does.</summary>
        public void DragOnto(DiceCube cube, WeaponContainer card) => DragTo(cube, new Vector2(card.transform.position.X, card.transform.position.Y));

        public void DragTo(DiceCube cube, Vector2 to)
        {
            host.script.Drag(ScreenOf(cube), to);
            host.RunScript();
        }

        public DiceCube LooseCube() => cubes.diceCubeList.First(c => c.weaponDiceContainer == null && !c.used);

        public void Confirm() => GameCanvas.instance!.fightPanel!.GetComponent<FightPanel>()!.ConfirmButtonClick();

        public void Dispose() => battle.Dispose();
    }

    [Fact]
    public void Thrown_cubes_rest_show_the_face_they_read_and_line_up_in_a_row()
    {
        using var round = new Round(7, "00 short sword");
        round.StartAndSettle();
        var cubes = round.cubes.diceCubeList;
        Assert.Equal(4, cubes.Count);
        for (var i = 0; i < cubes.Count; i++)
        {
            var cube = cubes[i];
            Assert.Equal(RigidBodyConstraints.FreezeAll, cube.rigibody.constraints);
            // Turned square to the view, with the face that was read toward the viewer, on its place in the row.
            var side = CubeFaces.FaceTowardViewer(cube.transform.rotation);
            Assert.InRange(CubeFaces.AngleFromViewer(cube.transform.rotation, side), 0f, 0.5f);
            var shown = cube.diceFaceDisplayerList.Single(d => d.cubeFace == side);
            Assert.Same(cube.diceSingle.currentFace, shown.diceFace);
            Assert.Same(DiceFaceDisplayer.FaceSprite(shown.diceFace.num), cube.cubeRenderer.faceSprites[(int)side]);
            Assert.True(Vector3.Distance(DiceCubeManager.SortPosition(round.cubes.sortCenterPos, i, 4), cube.transform.position) < 1e-3f);
        }
        // The throw ended once: the battle counts one throw.
        Assert.Equal(1, round.battle.temp.rollDiceTimeInThisBattle);
    }

    [Fact]
    public void A_seeded_battle_throws_the_same_dice_again()
    {
        string Throw()
        {
            using var round = new Round(11, "00 short sword");
            round.StartAndSettle();
            return string.Join(" ", round.cubes.diceCubeList.Select(c => $"{c.diceSingle.currentFace!.num}@{c.transform.rotation}"));
        }
        Assert.Equal(Throw(), Throw());
    }

    [Fact]
    public void A_card_works_once_no_loose_dice_is_left_and_a_full_card_takes_no_more()
    {
        // A katana has three slots; three dice are thrown.
        using var round = new Round(13, "00 short sword", "17 katana");
        DiceManager.instance!.RemoveDice(DiceManager.instance.diceList[0]);
        round.StartAndSettle();
        var sword = round.row.weaponContainers[0];
        var katana = round.row.weaponContainers[1];
        round.DragOnto(round.LooseCube(), sword);
        Assert.True(sword.weaponWorked);

        // A drop on a full card would leave the cube under the card: it goes back to the row, to be picked again.
        var cube = round.LooseCube();
        round.DragOnto(cube, sword);
        Assert.Null(cube.weaponDiceContainer);
        Assert.False(cube.used);
        round.host.RunSeconds(DiceCubeManager.SortSeconds + 0.05);
        Assert.Equal(round.cubes.RowCenterClearOfLifeBars(2).Y, cube.transform.position.Y, 3);
        round.DragOnto(cube, katana);
        Assert.Same(katana, cube.weaponDiceContainer!.weaponContainer);
        Assert.False(katana.weaponWorked);

        // The last loose dice goes in: one slot stays empty, but nothing is left to place, so the katana works.
        round.DragOnto(round.LooseCube(), katana);
        Assert.Equal(2, katana.PutInThisWeaponContainerDiceCount());
        Assert.True(katana.weaponWorked);
    }

    [Fact]
    public void Taking_a_cube_out_of_a_slot_and_back_runs_its_placement_effects_again()
    {
        using var round = new Round(17, "09 spear");
        round.StartAndSettle();
        var card = round.row.weaponContainers.Single();
        var cube = round.LooseCube();
        cube.diceSingle.sideEffects.playerGetStrength = 2;
        round.DragOnto(cube, card);
        Assert.Equal(2, round.battle.player.strength);

        round.DragTo(cube, new Vector2(960, 450));
        Assert.Null(cube.weaponDiceContainer);
        Assert.Null(card.weaponDiceContainerList[0].diceCube);
        round.DragOnto(cube, card);
        Assert.Equal(4, round.battle.player.strength);
        Assert.Equal(2, cube.diceSingle.usedTimeInThisBattle);
    }

    [Fact]
    public void A_hand_that_scores_nothing_without_its_relic_is_explained_once_a_run_and_on_the_card()
    {
        using var round = new Round(21, "17 katana");
        round.StartAndSettle();
        var katana = round.row.weaponContainers.Single();
        // The card's description says that hands score with their relics.
        round.host.script.MoveTo(katana.transform.position.X, katana.transform.position.Y).Press();
        round.host.RunScript();
        Assert.EndsWith(CardTypes.RelicHint, EffectCanvas.instance!.descText.text);
        round.host.script.Release();
        round.host.RunScript();

        var loose = round.cubes.diceCubeList.Where(c => !c.used).Take(3).ToList();
        foreach (var cube in loose) cube.diceSingle.currentFace = cube.diceSingle.diceFaces.First(f => f.num == 3);
        round.battle.ClearTexts();
        round.DragOnto(loose[0], katana);
        round.DragOnto(loose[1], katana);
        // A pair, but no pair relic: the card stays a high card and says why, once.
        Assert.Equal(WeaponContainer.CardType.Single, katana.thisCardType);
        var relic = round.host.assets!.Load<RelicDataSO>(GameAssetFolders.relicDataSOs + "/" + RelicNames.Pair)!.relicReligionNameCH;
        var hint = string.Format(CardTypes.UnscoredHandHint, "一对", relic);
        Assert.Equal(1, round.battle.Texts().Count(t => t == hint));
        round.DragOnto(loose[2], katana);
        Assert.DoesNotContain(round.battle.Texts(), t => t.StartsWith("三张"));
        Assert.Equal(1, round.battle.Texts().Count(t => t.Contains("还没有倍率")));
    }

    [Fact]
    public void A_cubes_roll_end_effects_wait_half_a_second_of_game_time_and_stand_still_while_the_game_is_paused()
    {
        using var round = new Round(29, "00 short sword");
        foreach (var dice in DiceManager.instance!.diceList) dice.sideEffects.topFaceGrow = 1;
        round.battle.game.BattleStart();
        Assert.True(round.host.RunUntil(() => round.cubes.diceCubeList.Any(c => !c.rolling), 8));
        var cube = round.cubes.diceCubeList.First(c => !c.rolling);
        var rested = cube.diceSingle.currentFace!.num;
        round.battle.game.GamePause();
        round.host.RunSeconds(1);
        Assert.Equal(rested, cube.diceSingle.currentFace!.num);
        round.battle.game.GameUnPause();
        round.host.RunSeconds(0.6);
        Assert.Equal(Math.Min(rested + 1, 6), cube.diceSingle.currentFace!.num);
    }

    [Fact]
    public void A_drag_quicker_than_a_frame_still_picks_the_cube_it_was_pressed_on()
    {
        using var round = new Round(17, "09 spear");
        round.StartAndSettle();
        var card = round.row.weaponContainers.Single();
        var cube = round.LooseCube();
        var onCard = new Vector2(card.transform.position.X, card.transform.position.Y);
        // The frame that sees the press already has the pointer halfway to the card.
        round.host.script.MoveTo(round.ScreenOf(cube)).PressMovingTo(Vector2.Lerp(round.ScreenOf(cube), onCard, 0.5f));
        round.host.RunScript();
        Assert.Same(cube, DragManager.instance!.currentPickedDiceCube);
        round.host.script.MoveTo(onCard).Release();
        round.host.RunScript();
        Assert.Same(card, cube.weaponDiceContainer?.weaponContainer);
    }

    [Fact]
    public void A_cube_in_hand_when_the_round_starts_again_is_let_go_and_its_dice_does_not_act_twice()
    {
        using var round = new Round(73, "09 spear");
        round.StartAndSettle();
        var held = round.LooseCube();
        held.diceSingle.sideEffects.playerGetStrength = 2;
        round.host.script.MoveTo(round.ScreenOf(held)).Press().MoveTo(960, 1000);
        round.host.RunScript();
        Assert.Same(held, DragManager.instance!.currentPickedDiceCube);

        // "56 power bracers" starts the round again while the cube is in hand: new cards, a new throw.
        round.battle.game.RefreshPlayerRound();
        round.Settle();
        var card = round.row.weaponContainers.Single();
        round.host.script.MoveTo(card.transform.position.X, card.transform.position.Y).Release();
        round.host.RunScript();

        Assert.True(held.sceneObject.isDestroyed);
        Assert.Null(DragManager.instance.currentPickedDiceCube);
        Assert.All(card.weaponDiceContainerList, s => Assert.Null(s.diceCube));
        Assert.Equal((0, 0), (round.battle.player.strength, held.diceSingle.usedTimeInThisBattle));
    }

    /// <summary>
    /// Screen points off the table: over the top interface row, left of the table, and over the bottom row; let go at
    /// once, or held until the other cubes of the throw have come to rest.
    /// </summary>
    [Theory]
    [InlineData(960, 1060, 0)]
    [InlineData(15, 540, 0)]
    [InlineData(1500, 30, 0)]
    [InlineData(960, 1050, 3)]
    public void A_cube_caught_mid_throw_and_let_go_off_the_table_comes_to_rest_on_it(float x, float y, double holdSeconds)
    {
        using var round = new Round(7, "00 short sword");
        round.battle.game.BattleStart();
        round.host.RunFrames(3);
        var cube = round.cubes.diceCubeList.First(c => c.rolling);
        round.host.script.MoveTo(round.ScreenOf(cube)).Press();
        round.host.RunScript();
        Assert.Same(cube, DragManager.instance!.currentPickedDiceCube);
        round.host.script.MoveTo(x, y);
        round.host.RunScript();
        round.host.RunSeconds(holdSeconds);
        round.host.script.Release();
        round.host.RunScript();

        // The whole throw comes to rest and ends, the caught cube on the table among the others.
        round.Settle();
        var table = round.cubes.table;
        var at = cube.transform.position;
        Assert.InRange(at.X, table.left, table.right);
        Assert.InRange(at.Y, table.bottom, table.top);
        Assert.Equal(1, round.battle.temp.rollDiceTimeInThisBattle);
    }

    [Theory]
    [InlineData(150f)]
    [InlineData(330f)]
    [InlineData(390f)]
    [InlineData(450f)]
    [InlineData(560f)]
    public void The_row_of_thrown_dice_covers_no_monster_life_bar_whatever_the_monster_height(float height)
    {
        using var battle = new CombatHost(4);
        var row = battle.EnterMonsterRoom("green slime", "green slime", "green slime");
        battle.host.RunFrame();
        foreach (var life in row) life.monster!.height = height;
        battle.game.BattleStart();
        var cubes = DiceCubeManager.instance!;
        Assert.True(battle.host.RunUntil(() => cubes.diceCubeList.All(c => !c.rolling), 8), "the cubes never came to rest");
        battle.host.RunSeconds(0.6);
        var camera = MainCam.camera!;
        var edge = DiceCubeManager.CubeEdge / camera.unitsPerScreenUnit;
        Assert.NotEmpty(cubes.diceCubeList);
        foreach (var bar in row.Select(l => l.lifeSlider!.CenterPos()))
        {
            var barRect = new Engine.Core.Rect(bar.X - LifeSlider.BarSize.X / 2, bar.Y - LifeSlider.BarSize.Y / 2, LifeSlider.BarSize.X, LifeSlider.BarSize.Y);
            foreach (var cube in cubes.diceCubeList)
            {
                var p = camera.WorldToScreenPoint(cube.transform.position);
                var cubeRect = new Engine.Core.Rect(p.X - edge / 2, p.Y - edge / 2, edge, edge);
                var overlaps = cubeRect.x < barRect.xMax && barRect.x < cubeRect.xMax && cubeRect.y < barRect.yMax && barRect.y < cubeRect.yMax;
                Assert.False(overlaps, $"a cube at {p} covers the life bar at {bar} of a monster {height} tall");
            }
        }
    }

    [Theory]
    [InlineData("gameTargetButton", true)]
    [InlineData("pauseButton", true)]
    [InlineData(null, false)]
    public void A_cube_let_go_under_a_control_goes_back_to_the_row_and_elsewhere_stays(string? control, bool returns)
    {
        using var round = new Round(3, "00 short sword");
        // As in a fight: the map and the room's ready panel are gone.
        foreach (var panel in round.host.graph.FindObjectsOfType<PanelBase>()) SceneObject.Destroy(panel.sceneObject);
        SceneObject.Destroy(MapPanel.instance!.sceneObject);
        round.StartAndSettle();
        var cube = round.LooseCube();
        var rowPlace = cube.transform.position;
        var to = control == null
            ? round.ScreenOf(cube) - new Vector2(0, 200)
            : RoomHostPoint(OverCanvas.instance!.sceneObject.Find(control)!);

        round.DragTo(cube, to);
        round.host.RunSeconds(0.3);

        Assert.Null(cube.weaponDiceContainer);
        Assert.Null(DragManager.instance!.currentPickedDiceCube);
        var now = round.ScreenOf(cube);
        if (returns)
        {
            var row = round.camera.WorldToScreenPoint(rowPlace);
            Assert.True(Vector2.Distance(new Vector2(row.X, row.Y), now) < 1f, $"the cube let go at {to} lies at {now}, not back at {row}");
            Assert.False(DragManager.UnderInterface(cube, round.camera));
        }
        else
        {
            Assert.True(Vector2.Distance(now, to) < 2f, $"a cube let go on the open table at {to} should stay there, not at {now}");
        }
    }

    [Fact]
    public void A_cube_put_back_in_the_row_does_not_end_the_throw_a_second_time()
    {
        using var round = new Round(3, "00 short sword");
        foreach (var panel in round.host.graph.FindObjectsOfType<PanelBase>()) SceneObject.Destroy(panel.sceneObject);
        SceneObject.Destroy(MapPanel.instance!.sceneObject);
        // The beast leather gives block at the end of each throw that shows a repeated value.
        for (var i = 0; i < 4; i++) RelicManager.instance!.AddRelic(RelicNames.BeastLeather);
        foreach (var dice in DiceManager.instance!.diceList) dice.diceFaces.ForEach(f => f.num = 3);
        round.StartAndSettle();
        var block = round.battle.player.block;
        Assert.True(block > 0, "the throw's end should have given block");

        round.DragTo(round.LooseCube(), RoomHostPoint(OverCanvas.instance!.sceneObject.Find("pauseButton")!));
        round.host.RunSeconds(0.3);
        Assert.Equal(block, round.battle.player.block);
    }

    private static Vector2 RoomHostPoint(SceneObject element) => new(element.position.X, element.position.Y);
}
