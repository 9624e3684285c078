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

    /// <summary>The fight panel's dice entry being held.</summary>
    public DiceContainer? currentDiceContainer;
    /// <summary>The weapon dice slot chosen as a drop target.</summary>
    public WeaponDiceContainer? currentWeaponDiceContainer;
    /// <summary>The cube being dragged.</summary>
    public DiceCube? currentPickedDiceCube;
    /// <summary>The cube under the pointer whose description is shown.</summary>
    public DiceCube? currentFloatingDiceCube;
    public LayerMask diceLayerMask = LayerMask.Of(DiceCubeManager.DiceLayer);
    public bool tryCancelWeaponDiceContainer;
    /// <summary>The card held in the equip panel.</summary>
    public WeaponContainer? currentWeaponContainer;
    /// <summary>The equip-panel slot under the pointer.</summary>
    public WeaponSlot? targetWeaponSlot;
    public bool tryCancelCurrentWeaponSlot;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnUpdate()
    {
        PutDiceToWeaponContainerLogic();
        ChangeWeaponContainerWithSlotLogic();
        BlackSmithLogic();
        DiceCubeLogic();
        NoviceBlackSmithLogic();
    }

    protected override void OnAfterFrame()
    {
        SmithyDeferredCancels();
        if (tryCancelWeaponDiceContainer)
        {
            tryCancelWeaponDiceContainer = false;
            if (currentWeaponDiceContainer != null) currentWeaponDiceContainer.diceContainer = null;
            currentWeaponDiceContainer = null;
        }
        if (tryCancelCurrentWeaponSlot)
        {
            tryCancelCurrentWeaponSlot = false;
            targetWeaponSlot = null;
        }
    }

    public void ChooseCurrentWeaponContainer(WeaponContainer card)
    {
        currentWeaponContainer = card;
        card.SetCanChoose(false);
    }

    public void ChooseCurrentWeaponSlot(WeaponSlot slot)
    {
        targetWeaponSlot = slot;
        tryCancelCurrentWeaponSlot = false;
    }

    public void CancelCurrentWeaponSlot() => tryCancelCurrentWeaponSlot = true;

    /// <summary>
    /// The equip panel's drag: a held card follows the pointer; let go over an empty slot it moves there, over
    /// its own slot it goes back, over an equal weapon of the same level the two merge (the one in the slot
    /// stays), over another card the two swap; let go elsewhere it goes back to its slot.
    /// </summary>
    private void ChangeWeaponContainerWithSlotLogic()
    {
        var card = currentWeaponContainer;
        if (card == null) return;
        if (card.isDestroyed)
        {
            currentWeaponContainer = null;
            return;
        }
        card.transform.position = new Vector3(Input.mousePosition, 0);
        if (!(Pointer?.ClickUp() ?? Input.GetMouseButtonUp(0))) return;
        var panel = WeaponEquipPanel.instance;
        var target = targetWeaponSlot;
        var from = card.currentWeaponSlot;
        if (target != null && !target.isDestroyed)
        {
            if (target.weaponContainer == null)
            {
                if (from != null) from.weaponContainer = null;
                target.PutWeaponContainerInt(card);
                card.SetCanChoose(true);
                currentWeaponContainer = null;
                targetWeaponSlot = null;
                panel?.SaveChangeToWeaponManager();
                AudioManager.PlayTargetClip("equip");
                return;
            }
            if (target == from)
            {
                target.PutWeaponContainerInt(card);
                currentWeaponContainer = null;
                return;
            }
            var other = target.weaponContainer;
            if (other.weaponSingle != null && card.weaponSingle != null && WeaponManager.SameAssetAndLevel(other.weaponSingle, card.weaponSingle))
            {
                WeaponManager.instance?.MergeTwoWapon(other.weaponSingle, card.weaponSingle);
                currentWeaponContainer = null;
                targetWeaponSlot = null;
                panel?.SaveChangeToWeaponManager();
                panel?.SpawnWeaponContainers();
                return;
            }
            if (from != null) from.PutWeaponContainerInt(other);
            target.PutWeaponContainerInt(card);
        }
        else if (from != null)
        {
            card.transform.position = from.transform.position;
        }
        card.SetCanChoose(true);
        currentWeaponContainer = null;
        panel?.SaveChangeToWeaponManager();
    }

    public void ChooseWeaponDiceContainer(WeaponDiceContainer slot)
    {
        if (currentWeaponDiceContainer != null) currentWeaponDiceContainer.diceContainer = null;
        currentWeaponDiceContainer = slot;
    }

    public void ChooseDiceContainer(DiceContainer entry)
    {
        currentDiceContainer = entry;
        entry.SetCanChoose(false);
        DicePanel.instance?.PickDiceContainer(entry);
    }

    public void CancelCurrentDiceContainer()
    {
        currentDiceContainer?.SetCanChoose(true);
        currentDiceContainer = null;
    }

    /// <summary>
    /// A dice entry of the fight panel's row, held: it follows the pointer; let go over a card's slot it lies in
    /// that slot, anywhere else it goes back to the row.
    /// </summary>
    private void PutDiceToWeaponContainerLogic()
    {
        var entry = currentDiceContainer;
        if (entry == null) return;
        if (entry.isDestroyed)
        {
            currentDiceContainer = null;
            return;
        }
        entry.transform.position = new Vector3(Input.mousePosition, 0);
        if (!(Pointer?.ClickUp() ?? Input.GetMouseButtonUp(0))) return;
        var slot = currentWeaponDiceContainer;
        if (slot != null && !slot.isDestroyed)
        {
            entry.sceneObject.SetParent(slot.sceneObject, false);
            entry.transform.localPosition = Vector3.Zero;
            entry.SetCanChoose(true);
            slot.diceContainer = entry;
            currentDiceContainer = null;
            currentWeaponDiceContainer = null;
            WeaponsPanel.instance?.CheckAllWeaponContainersIfDiceEnough();
            return;
        }
        DicePanel.instance?.RetuenDiceContainer(entry);
        CancelCurrentDiceContainer();
    }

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
        if (down) TryPickAtPress();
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
            else KeepInSight(currentPickedDiceCube, camera);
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
        var slot = card?.GetNextEmptyWeaponDiceContainer();
        if (card == null || slot == null)
        {
            KeepInSight(cube, camera);
            return;
        }
        slot.SetDiceCube(cube);
        WeaponsPanel.instance?.CheckAllWeaponContainersIfDiceEnough();
        card.PutDiceCube();
        DiceCubeManager.instance?.SortRollDoneDices();
        TipManager.instance?.DragDiceCubeToWeaponContainer();
    }

    /// <summary>Controls larger than this (whole panels, the screen's dimmer) are no place a cube could hide under.</summary>
    public static readonly Vector2 LargestCover = new(900, 700);

    /// <summary>
    /// A cube let go where it goes into no slot stays where it was dropped, unless it would lie under an interface
    /// control (a top-bar button, a card, a potion): there it could hardly be seen or picked again, so it goes
    /// back to its place in the row of loose cubes.
    /// </summary>
    private static void KeepInSight(DiceCube cube, Camera camera)
    {
        if (UnderInterface(cube, camera)) DiceCubeManager.instance?.LineUpRestingCubes();
    }

    /// <summary>Whether any pointer control on screen overlaps the cube's picture.</summary>
    public static bool UnderInterface(DiceCube cube, Camera camera)
    {
        var centre = camera.WorldToScreenPoint(cube.transform.position);
        var half = cube.transform.lossyScale.X / camera.unitsPerScreenUnit / 2;
        var cubeRect = new Rect(centre.X - half, centre.Y - half, 2 * half, 2 * half);
        foreach (var handler in cube.sceneObject.host.graph.FindObjectsOfType<Engine.UI.IPointerHandler>())
        {
            if (handler is not Component { isDestroyed: false } control || !control.sceneObject.activeInHierarchy) continue;
            var r = control.sceneObject.screenRect;
            if (r.width <= 0 || r.height <= 0 || r.width > LargestCover.X || r.height > LargestCover.Y) continue;
            if (r.x < cubeRect.xMax && cubeRect.x < r.xMax && r.y < cubeRect.yMax && cubeRect.y < r.yMax) return true;
        }
        return false;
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
        EffectCanvas.instance?.ShowDesc(new Vector3(screen.X + CubeDescOffset.X, screen.Y + CubeDescOffset.Y, 0), cube.diceSingle.GetDesc(), cube);
    }

    /// <summary>Picks the cube under the pointer, if any.</summary>
    public void TryPick() => TryPickAt(Input.mousePosition);

    /// <summary>
    /// The press of a drag: the cube under the pointer, or else the one under where the pointer was at the last
    /// frame. A quick drag presses and moves on between two frames, so the frame that sees the press sees the
    /// pointer already away from the cube it was pressed on; the drag still starts from the press.
    /// </summary>
    private void TryPickAtPress()
    {
        TryPickAt(Input.mousePosition);
        if (currentPickedDiceCube == null && Input.mouseDelta != Vector2.Zero) TryPickAt(Input.mousePosition - Input.mouseDelta);
    }

    private void TryPickAt(Vector2 screenPoint)
    {
        var camera = MainCam.camera;
        if (camera == null) return;
        if (!Physics.RaycastFromScreen(camera, screenPoint, DefaultRaycastLayers, out var hit)) return;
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
            // Out of the slot it is a full-size cube again.
            cube.transform.localScale = new Vector3(DiceCubeManager.CubeEdge);
            // The card's hand is read again from the dice that stay: it keeps no multiplier of a hand it lost.
            card?.TakeDiceCube();
        }
    }
}
