/*
 * Sets up a one-monster fight in the shared window with one three-slot weapon equipped, drags a
 * settled die onto that weapon's card, and checks both the links between die and slot and where
 * the die shows. The steps depend on their order: scene, weapon, room, fight, settled throw, drag.
 * The setup changes the game's singletons directly, while the drag goes through the desktop
 * pointer.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Raylib;
using Rollbound.Game;

namespace Rollbound.Window.Tests;

/// <summary>The game's battle in the real window, played with the real X pointer.</summary>
[Collection(WindowCollection.Name)]
public sealed class BattleWindowTests(WindowSession window)
{
    /// <summary>
    /// Cubes have world positions, while card and slot positions already serve as virtual-screen
    /// points, so a cube has to pass through the main camera before the two can be compared.
    /// </summary>
    private static Vector2 Screen(Vector3 world)
    {
        var p = MainCam.camera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [PointerTheory]
    [InlineData(1280, 720)]
    public void A_thrown_cube_dragged_with_the_pointer_onto_a_card_lies_in_its_slot(int width, int height)
    {
        window.Run(host =>
        {
            GameInWindow.Install(host);
            host.UseWindowSize(width, height);
            host.Load(GameScenes.Game);
            for (var i = 0; i < 300 && GameManager.instance?.thisGameState != GameManager.GameState.Map; i++) host.Frames(1);
            // The cover the scene opens with, then a fight with a katana (three slots) in hand.
            host.Frames(100);
            var weapons = WeaponManager.instance!;
            // With the others unequipped, the katana is the one weapon in hand; Single() on the
            // weapon containers below throws if another card shows.
            foreach (var weapon in weapons.weaponList) weapon.equipped = false;
            weapons.AddWeapon(host.assets!.Load<WeaponDataSO>("weaponDataSOs/17 katana")!);
            weapons.weaponList[^1].equipped = true;
            foreach (var panel in host.graph.FindObjectsOfType<PanelBase>().ToList()) SceneObject.Destroy(panel.sceneObject);
            var room = new SceneObject("window test room", RoomManager.instance!.sceneObject).AddComponent<RoomSingle>();
            room.monsters = ["green slime"];
            room.thisRoomType = RoomSingle.RoomType.Monster;
            RoomManager.instance.currentRoomSingle = room;
            GameManager.instance!.EnterRoom();
            host.Frames(30);
            foreach (var panel in host.graph.FindObjectsOfType<PanelBase>().ToList()) SceneObject.Destroy(panel.sceneObject);
            GameManager.instance.BattleStart();
            var cubes = DiceCubeManager.instance!.diceCubeList;
            // A throw has no fixed length, so up to 900 frames run until no cube rolls; the
            // assertion after it stops the test before it drags a moving cube.
            for (var i = 0; i < 900 && cubes.Any(c => c.rolling); i++) host.Frames(1);
            host.Frames(60);
            Assert.DoesNotContain(cubes, c => c.rolling);

            var cube = cubes[0];
            var card = WeaponsPanel.instance!.weaponContainers.Single();
            var from = Screen(cube.transform.position);
            var to = new Vector2(card.transform.position.X, card.transform.position.Y);
            WindowDriving.MovePointer(host.DesktopPoint(from));
            host.Frames(3);
            WindowDriving.Xdotool("mousedown", "1");
            host.Frames(3);
            for (var step = 1; step <= 10; step++)
            {
                WindowDriving.MovePointer(host.DesktopPoint(Vector2.Lerp(from, to, step / 10f)));
                host.Frames(2);
            }
            // Checked while the button is still down, because the drop clears the picked cube.
            Assert.Same(cube, DragManager.instance!.currentPickedDiceCube);
            WindowDriving.Xdotool("mouseup", "1");
            host.Frames(10);
            var kept = Screenshot.Take(host).Keep($"cube-on-card-{width}x{height}");

            // The link is kept on both sides, so cube and slot must each point at the other.
            Assert.Same(card.weaponDiceContainerList[0], cube.weaponDiceContainer);
            Assert.Same(cube, card.weaponDiceContainerList[0].diceCube);
            Assert.Null(DragManager.instance.currentPickedDiceCube);
            // On screen the cube lies on its slot.
            var slot = card.weaponDiceContainerList[0].transform.position;
            var onScreen = Screen(cube.transform.position);
            Assert.True(Vector2.Distance(onScreen, new Vector2(slot.X, slot.Y)) < 8, $"the cube should lie on its slot ({kept})");
        });
    }
}
