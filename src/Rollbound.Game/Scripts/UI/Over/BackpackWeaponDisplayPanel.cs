/*
 * Lays the owned weapons out as a grid of cards and merges two of them by drag and drop. The pick,
 * target and cancel methods record the state of the drag, and OnUpdate acts on it each frame: the
 * picked card follows the pointer until release, when a matching target is merged through
 * WeaponManager. The cards are then rebuilt from the manager's list, so a card held before
 * SpawnWeaponContainers runs must not be used after it.
 */
using Rollbound.Engine.Hosting;
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Input;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The backpack's weapon page: every owned weapon as a card, in the owned order. A card dragged onto an equal
/// weapon of the same level merges the two (the dragged one stays, one level higher); let go anywhere else it
/// goes back to its place.
/// </summary>
public sealed class BackpackWeaponDisplayPanel : BackpackMergePage
{
    public const string TemplateKey = OverCanvas.BackpackWeaponDisplayPanelKey;
    public const string Heading = "审判之器";
    public const string HintText = "把武器拖到同名同级的武器上即可合成";
    public const int Columns = 6;
    public const float Spacing = 240f;

    public static BackpackWeaponDisplayPanel? instance;

    public WeaponContainer weaponContainerPrefab = null!;
    public List<WeaponContainer> weaponContainerList = new();
    public WeaponContainer? currentPickedUpWeaponContainer;
    public WeaponContainer? targetWeaponContainer;
    public bool tryCancelTargetWeaponContainer;

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => SpawnWeaponContainers();

    protected override void OnDestroyed()
    {
        // Leaves the reference alone if another page has since taken it over.
        if (instance == this) instance = null;
    }

    public void SpawnWeaponContainers()
    {
        foreach (var old in weaponContainerList) SceneObject.Destroy(old.sceneObject);
        weaponContainerList = new List<WeaponContainer>();
        weaponContainerPrefab.sceneObject.SetActive(false);
        var weapons = WeaponManager.instance?.weaponList ?? [];
        // Rounds up, so 13 weapons give (13 + 5) / 6 = 3 rows; the minimum of 1 keeps the division
        // below valid for an empty list.
        var rows = Math.Max(1, (weapons.Count + Columns - 1) / Columns);
        // The content is 470 high, so one row keeps full scale and two rows (480) shrink to about
        // 0.98.
        content.localScale = new Vector3(Math.Min(1f, content.size.Y / (rows * Spacing)));
        for (var i = 0; i < weapons.Count; i++)
        {
            var card = WeaponContainer.NewBackpackCard(content);
            var column = i % Columns;
            var row = i / Columns;
            // Centres the grid on the content: columns run from -600 to 600, and two rows sit at
            // 120 and -120.
            card.transform.localPosition = new Vector3(Spacing * (column - (Columns - 1) / 2f), Spacing * ((rows - 1) / 2f - row), 0);
            card.SetWeaponSingle(weapons[i]);
            weaponContainerList.Add(card);
        }
    }

    public void PickedUpWeaponContainer(WeaponContainer card)
    {
        currentPickedUpWeaponContainer = card;
        card.SetCanChoose(false);
    }

    public void SetTargetWeaponContainer(WeaponContainer card)
    {
        if (currentPickedUpWeaponContainer == null || card == currentPickedUpWeaponContainer) return;
        targetWeaponContainer = card;
        tryCancelTargetWeaponContainer = false;
    }

    /// <summary>
    /// Only raises a flag: OnUpdate drops the target after its release check, and a new target set
    /// before then withdraws the request.
    /// </summary>
    public void CancelTargetWeaponContainer(WeaponContainer card) => tryCancelTargetWeaponContainer = true;

    protected override void OnUpdate()
    {
        var picked = currentPickedUpWeaponContainer;
        if (picked != null && !picked.isDestroyed)
        {
            picked.transform.position = new Vector3(Input.mousePosition, 0);
            var up = InputManager.instance?.ClickUp() ?? Input.GetMouseButtonUp(0);
            if (up)
            {
                var target = targetWeaponContainer;
                // Without a target of equal name and level nothing merges, and the rebuild below
                // returns the card to its place.
                if (target != null && !target.isDestroyed && picked.weaponSingle != null && target.weaponSingle != null
                    && picked.weaponSingle.name == target.weaponSingle.name && picked.weaponSingle.level == target.weaponSingle.level)
                    WeaponManager.instance?.MergeTwoWapon(picked.weaponSingle, target.weaponSingle);
                currentPickedUpWeaponContainer = null;
                targetWeaponContainer = null;
                EffectCanvas.instance?.HideDesc();
                SpawnWeaponContainers();
            }
        }
        else currentPickedUpWeaponContainer = null;
        if (tryCancelTargetWeaponContainer)
        {
            targetWeaponContainer = null;
            tryCancelTargetWeaponContainer = false;
        }
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var panel = new BackpackWeaponDisplayPanel();
        return CreatePage(parent, "backpackWeaponDisplayPanel", Heading, HintText, panel,
            content => panel.weaponContainerPrefab = WeaponContainer.NewBackpackCard(content));
    }
}
