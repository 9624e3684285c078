using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Game;

namespace Rollbound.Bots;

/// <summary>
/// A headless player for developers' soak runs and benchmarks: once a throw has settled, it places the loose cubes
/// as <see cref="BattlePlanner"/> decides, through the same steps as a drop, re-rolls low cubes while it may, and
/// confirms the round.
/// </summary>
public sealed class AutoBattler : Component
{
    /// <summary>How long the cubes must have rested, so that their roll-end effects and bug faces have run.</summary>
    public const float SettleSeconds = 0.6f;

    /// <summary>Rounds this player has confirmed.</summary>
    public int confirmedRounds;

    private readonly BattlePlanner planner = new();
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

        PlaceLooseCubes(cubes, fight);
        if (planner.WantsReRoll(cubes, fight))
        {
            planner.NoteReRoll(cubes);
            fight.ReRollButtonClick();
            settlingThrow = null;
            return;
        }
        // A round restarted in the middle of the weapons' work is confirmed once that work has ended the round.
        if (Host.graph.FindObjectsOfType<WeaponsWorkLogic>().Any(l => !l.sceneObject.isDestroyed)) return;
        confirmedThrow = cubes;
        confirmedRounds++;
        fight.ConfirmButtonClick();
    }

    private void PlaceLooseCubes(List<DiceCube> cubes, FightPanel fight)
    {
        var cards = fight.weaponsPanel;
        while (planner.NextDrop(cubes, fight) is { } drop)
        {
            var (cube, card) = drop;
            card.GetNextEmptyWeaponDiceContainer()!.SetDiceCube(cube);
            cards.CheckAllWeaponContainersIfDiceEnough();
            card.PutDiceCube();
            if (GameManager.instance?.thisGameState != GameManager.GameState.PlayerRound) return;
        }
    }
}
