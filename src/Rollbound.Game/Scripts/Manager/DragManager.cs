using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.Physics;

namespace Rollbound.Game;

/// <summary>
/// Where the pointer drags things. In a fight: a rolled dice cube is picked with the pointer, follows it, and
/// dropped over a weapon card goes into the card's next empty slot; the cube under a resting pointer shows its
/// description. Interface elements report enter and leave here; leaving is applied after the frame's logic, so
/// a pointer passing from one element to the next within a frame ends on the new one.
/// </summary>
public sealed partial class DragManager : Component
{
    public const float PickedCubeDepth = -2f;
    public const float HoverRayLength = 100f;
    public const string PickClip = "switch10";
    public static readonly Vector2 CubeDescOffset = new(-200, 180);

    /// <summary>Every layer but the table's: the table, its walls and its glass lid never catch the pointer.</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(~(1 << DiceCubeManager.TableLayer));

    public static DragManager? instance;

    /// <summary>The weapon dice slot chosen as a drop target.</summary>
    public WeaponDiceContainer? currentWeaponDiceContainer;
    /// <summary>The cube being dragged.</summary>
    public DiceCube? currentPickedDiceCube;
    /// <summary>The cube under the pointer whose description is shown.</summary>
    public DiceCube? currentFloatingDiceCube;
    public LayerMask diceLayerMask = LayerMask.Of(DiceCubeManager.DiceLayer);
    public bool tryCancelWeaponDiceContainer;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnUpdate()
    {
        BlackSmithLogic();
        DiceCubeLogic();
        NoviceBlackSmithLogic();
    }

    protected override void OnAfterFrame()
    {
        SmithyDeferredCancels();
        if (!tryCancelWeaponDiceContainer) return;
        tryCancelWeaponDiceContainer = false;
        currentWeaponDiceContainer = null;
    }

    public void ChooseWeaponDiceContainer(WeaponDiceContainer slot) => currentWeaponDiceContainer = slot;

    public void CancelWeaponDiceContainer() => tryCancelWeaponDiceContainer = true;

    public void FightPanelDragDiceOutWeaponContainer() => CancelWeaponDiceContainer();

    /// <summary>The pointer entered a battle-row card: its first slot holding no cube becomes the drop target.</summary>
    public void FightPanelDragDiceToWeaponContainer(WeaponContainer card)
    {
        var slot = card.GetNextEmptyWeaponDiceContainer();
        if (slot != null) ChooseWeaponDiceContainer(slot);
    }

    private static InputManager? Pointer => InputManager.instance;

    private void DiceCubeLogic()
    {
        var pointer = Pointer;
        var down = pointer?.ClickDown() ?? Input.GetMouseButtonDown(0);
        var held = pointer?.ClickIng() ?? Input.GetMouseButton(0);
        var up = pointer?.ClickUp() ?? Input.GetMouseButtonUp(0);
        var camera = MainCam.camera;
        if (camera == null) return;

        // The cubes of the round went while one was in hand (a new throw, or the fight's end): it is let go, so
        // its dice does not act a second time through a cube that is gone.
        if (currentPickedDiceCube != null && currentPickedDiceCube.sceneObject.isDestroyed) currentPickedDiceCube = null;
        if (down) TryPick();
        if (held && currentPickedDiceCube == null) TryPick();
        if (currentPickedDiceCube != null)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0));
            currentPickedDiceCube.transform.position = new Vector3(world.X, world.Y, PickedCubeDepth);
        }
        if (up && currentPickedDiceCube != null)
        {
            var cards = WeaponsPanel.instance?.weaponContainers.Where(c => !c.sceneObject.isDestroyed).ToList() ?? [];
            // With no card on the row there is nothing to drop onto: the cube is let go where it is, and does
            // not stay stuck to the pointer.
            if (cards.Count > 0) DropCube(currentPickedDiceCube, cards, camera);
            currentPickedDiceCube = null;
        }
        Hover(held, camera);
    }

    /// <summary>
    /// A cube counts only for the card nearest to it in screen x (the earlier card on ties), and only inside that
    /// card's rectangle; it goes into the card's next empty slot, and the loose cubes close ranks.
    /// </summary>
    private static void DropCube(DiceCube cube, List<WeaponContainer> cards, Camera camera)
    {
        var screen = camera.WorldToScreenPoint(cube.transform.position);
        var card = NearestCard(cards, new Vector2(screen.X, screen.Y));
        if (card == null) return;
        var slot = card.GetNextEmptyWeaponDiceContainer();
        if (slot == null) return;
        slot.SetDiceCube(cube);
        WeaponsPanel.instance?.CheckAllWeaponContainersIfDiceEnough();
        card.PutDiceCube();
        DiceCubeManager.instance?.SortRollDoneDices();
        TipManager.instance?.DragDiceCubeToWeaponContainer();
    }

    /// <summary>The card nearest in x to a screen point, if the point lies on that card's background.</summary>
    public static WeaponContainer? NearestCard(IReadOnlyList<WeaponContainer> cards, Vector2 point)
    {
        WeaponContainer? nearest = null;
        foreach (var card in cards)
            if (nearest == null || MathF.Abs(card.transform.position.X - point.X) < MathF.Abs(nearest.transform.position.X - point.X))
                nearest = card;
        if (nearest == null) return null;
        var rect = nearest.containerImage.sceneObject.screenRect;
        var centre = nearest.transform.position;
        var over = MathF.Abs(centre.Y - point.Y) < rect.height / 2 && MathF.Abs(centre.X - point.X) < rect.width / 2;
        return over ? nearest : null;
    }

    private void Hover(bool held, Camera camera)
    {
        var hovering = Physics.RaycastFromScreen(camera, Input.mousePosition, diceLayerMask, out var hit, HoverRayLength);
        if (!hovering || held)
        {
            if (currentFloatingDiceCube == null) return;
            currentFloatingDiceCube = null;
            EffectCanvas.instance?.HideDesc();
            return;
        }
        var cube = hit.sceneObject.GetComponent<DiceCube>();
        if (cube == null || cube == currentFloatingDiceCube) return;
        currentFloatingDiceCube = cube;
        var screen = camera.WorldToScreenPoint(cube.transform.position);
        EffectCanvas.instance?.ShowDesc(new Vector3(screen.X + CubeDescOffset.X, screen.Y + CubeDescOffset.Y, 0), cube.diceSingle.GetDesc());
    }

    /// <summary>Picks the cube under the pointer, if any.</summary>
    public void TryPick()
    {
        var camera = MainCam.camera;
        if (camera == null) return;
        if (!Physics.RaycastFromScreen(camera, Input.mousePosition, DefaultRaycastLayers, out var hit)) return;
        var cube = hit.sceneObject.GetComponent<DiceCube>();
        if (cube != null) TryPickDiceCube(cube);
    }

    /// <summary>
    /// A cube not yet spent is taken in hand: it turns flat, its face is read again, and it leaves the slot it
    /// lay in. Its placement effects stay done; setting it into a slot again runs them again.
    /// </summary>
    public void TryPickDiceCube(DiceCube cube)
    {
        if (cube.used) return;
        currentPickedDiceCube = cube;
        // A line-up move still under way would pull the cube back out of the hand.
        Host.tweens.Kill(cube.sceneObject);
        cube.FixRotation();
        cube.CheckTopFace();
        AudioManager.PlayTargetClip(PickClip);
        if (cube.weaponDiceContainer != null)
        {
            var card = cube.weaponDiceContainer.weaponContainer;
            cube.weaponDiceContainer.diceCube = null;
            cube.weaponDiceContainer = null;
            // The card's hand is read again from the dice that stay: it keeps no multiplier of a hand it lost.
            card?.TakeDiceCube();
        }
    }
}
