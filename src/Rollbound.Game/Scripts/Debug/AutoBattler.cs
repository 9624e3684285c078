using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;

namespace Rollbound.Game;

/// <summary>
/// A simple player for developers' soak runs and benchmarks: once a throw has settled, it puts every loose
/// cube on the first weapon card with an empty slot, through the same steps as a drop, and confirms the round.
/// </summary>
public sealed class AutoBattler : Component
{
    /// <summary>How long the cubes must have rested, so that their roll-end effects and bug faces have run.</summary>
    public const float SettleSeconds = 0.6f;

    /// <summary>Rounds this player has confirmed.</summary>
    public int confirmedRounds;

    private List<DiceCube>? confirmedThrow;
    private List<DiceCube>? settlingThrow;
    private float settledSince;

    protected override void OnUpdate()
    {
        if (GameManager.instance?.thisGameState != GameManager.GameState.PlayerRound) return;
        var cubes = DiceCubeManager.instance?.diceCubeList;
        var fight = GameCanvas.instance?.fightPanel?.GetComponent<FightPanel>();
        if (cubes == null || fight == null || cubes == confirmedThrow) return;
        if (cubes.Any(c => c.rolling))
        {
            settlingThrow = null;
            return;
        }
        if (settlingThrow != cubes)
        {
            settlingThrow = cubes;
            settledSince = Time.unscaledTime;
        }
        if (Time.unscaledTime - settledSince < SettleSeconds) return;

        PlaceLooseCubes(cubes, fight.weaponsPanel);
        // A round restarted in the middle of the weapons' work is confirmed once that work has ended the round.
        if (Host.graph.FindObjectsOfType<WeaponsWorkLogic>().Any(l => !l.sceneObject.isDestroyed)) return;
        confirmedThrow = cubes;
        confirmedRounds++;
        fight.ConfirmButtonClick();
    }

    private static void PlaceLooseCubes(List<DiceCube> cubes, WeaponsPanel cards)
    {
        foreach (var cube in cubes.ToList())
        {
            if (cube.isDestroyed || cube.used || cube.weaponDiceContainer != null) continue;
            var card = cards.weaponContainers.FirstOrDefault(c => !c.isDestroyed && !c.weaponWorked && c.GetNextEmptyWeaponDiceContainer() != null);
            if (card == null) return;
            card.GetNextEmptyWeaponDiceContainer()!.SetDiceCube(cube);
            cards.CheckAllWeaponContainersIfDiceEnough();
            card.PutDiceCube();
            if (GameManager.instance?.thisGameState != GameManager.GameState.PlayerRound) return;
        }
    }
}
