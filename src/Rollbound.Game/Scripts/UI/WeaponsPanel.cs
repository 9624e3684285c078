using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The battle row of weapon cards: one card per equipped weapon, made anew at every player round start, in a
/// row centred on the panel. Dice dropped on the row's cards are checked here after every drop.
/// </summary>
public sealed class WeaponsPanel : Component
{
    public static WeaponsPanel? instance;

    /// <summary>The cards in row order.</summary>
    public List<WeaponContainer> weaponContainers = new();
    /// <summary>Horizontal spacing of the cards.</summary>
    public float containerDistance = 200;

    protected override void OnCreated()
    {
        instance = this;
        weaponContainers = sceneObject.GetComponentsInChildren<WeaponContainer>();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The row of a new player round: fresh cards, with empty slots, no hand and not worked.</summary>
    public void ResetPanel()
    {
        SpawnWeaponContainers();
        foreach (var card in weaponContainers)
        foreach (var entry in card.sceneObject.GetComponentsInChildren<DiceContainer>(includeInactive: true))
            SceneObject.Destroy(entry.sceneObject);
    }

    public void SpawnWeaponContainers()
    {
        foreach (var old in weaponContainers) SceneObject.Destroy(old.sceneObject);
        weaponContainers = new List<WeaponContainer>();
        var equipped = WeaponManager.instance?.EquippedWeaponList() ?? [];
        for (var i = 0; i < equipped.Count; i++)
        {
            var card = WeaponContainer.NewFightCard(sceneObject);
            card.transform.localPosition = new Vector3(CardX(i, equipped.Count, containerDistance), 0, 0);
            card.SetWeaponSingle(equipped[i]);
            weaponContainers.Add(card);
        }
    }

    /// <summary>Place of card i of n: a row with the given spacing centred on the panel (three cards: −200, 0, 200).</summary>
    public static float CardX(int i, int n, float distance) => distance * ((1 - n) / 2f + i);

    /// <summary>After every drop: each card, in row order, works if it is full or no loose dice is left.</summary>
    public void CheckAllWeaponContainersIfDiceEnough()
    {
        foreach (var card in weaponContainers.ToList()) card.CheckDiceEnoughAndWork();
    }

    /// <summary>At the confirm button: each weapon with block per empty slot gives it for every slot left empty.</summary>
    public void PlayerRoundOver()
    {
        var player = Player.instance?.characterLife;
        foreach (var card in weaponContainers)
        {
            var perSlot = card.weaponSingle?.weaponDataSO.playerRoundOverEmptyDiceContainerGetBlock ?? 0;
            if (perSlot <= 0) continue;
            var empty = card.weaponDiceContainerList.Count(s => !s.HoldsCube);
            for (var i = 0; i < empty; i++) player?.AddBlock(perSlot);
        }
    }

    /// <summary>The row as an empty element; the cards are made at the first round start.</summary>
    public static WeaponsPanel Create(SceneObject parent) => Ui.Element(parent, "weaponsPanel", default).AddComponent<WeaponsPanel>();
}
