using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Game;

namespace Rollbound.Bots;

/// <summary>
/// Tells a stuck game from a slow one: a fingerprint of everything a player could see move on (the scene, the run's
/// state, the room, life, block, money, the dice and the panels open) is taken every frame, and the game is stuck once
/// that fingerprint has not changed for <see cref="StuckSeconds"/> of game time. Animations, particles and the pointer
/// are left out, so a frozen round with a cube shaking in its place still counts as stuck. The fingerprint is taken
/// once every <see cref="SampleSeconds"/>, so that watching costs the soaks and benches next to nothing.
/// </summary>
public sealed class StuckWatch
{
    /// <summary>Ten minutes of game time with nothing changed.</summary>
    public const double StuckSeconds = 600;
    public const double SampleSeconds = 1;

    private readonly double stuckSeconds;
    private long last;
    private double changedAt = double.NegativeInfinity;
    private double sampledAt = double.NegativeInfinity;

    public StuckWatch(double stuckSeconds = StuckSeconds) => this.stuckSeconds = stuckSeconds;

    /// <summary>Looks at the game at game time <paramref name="now"/> (at most once a sample time); true once it is stuck.</summary>
    public bool Observe(GameHost host, double now)
    {
        if (now - sampledAt < SampleSeconds) return now - changedAt >= stuckSeconds;
        sampledAt = now;
        var print = Fingerprint(host);
        if (print != last || double.IsNegativeInfinity(changedAt))
        {
            last = print;
            changedAt = now;
        }
        return now - changedAt >= stuckSeconds;
    }

    /// <summary>The game state as one number: equal numbers mean nothing a player could act on has changed.</summary>
    public static long Fingerprint(GameHost host)
    {
        var hash = new HashCode();
        hash.Add(host.scenes.activeSceneName);
        if (GameManager.instance is { } game) hash.Add((int)game.thisGameState);
        if (RoomManager.instance is { } rooms)
        {
            hash.Add(rooms.levelIndex);
            hash.Add(rooms.segmentIndex);
            hash.Add(rooms.currentRoomSingle?.index ?? -1);
            hash.Add(rooms.passedRoomList.Count);
        }
        if (MoneyManager.instance is { } money)
        {
            hash.Add(money.goldCount);
            hash.Add(money.soulCount);
        }
        if (Player.instance?.characterLife is { } player) AddLife(ref hash, player);
        foreach (var monster in MonsterManager.instance?.monsterList ?? [])
            if (!monster.sceneObject.isDestroyed) AddLife(ref hash, monster.characterLife);
        foreach (var cube in DiceCubeManager.instance?.diceCubeList ?? [])
        {
            hash.Add(cube.rolling);
            hash.Add(cube.used);
            hash.Add(cube.weaponDiceContainer != null);
            hash.Add(cube.rolling ? 0 : cube.diceSingle.currentFace?.num ?? 0);
        }
        AddPanels(ref hash, GameCanvas.instance?.sceneObject);
        AddPanels(ref hash, GameCanvas.instance?.basePanel.sceneObject);
        AddPanels(ref hash, OverCanvas.instance?.sceneObject);
        AddPanels(ref hash, OverCanvas.instance?.basePanel);
        AddPanels(ref hash, TitleCanvas.instance?.sceneObject);
        return hash.ToHashCode();
    }

    private static void AddLife(ref HashCode hash, CharacterLife life)
    {
        hash.Add(life.lifeCurrent);
        hash.Add(life.lifeMax);
        hash.Add(life.block);
        hash.Add(life.dead);
    }

    /// <summary>Which panels under <paramref name="root"/> are open: the name and active flag of each child.</summary>
    private static void AddPanels(ref HashCode hash, SceneObject? root)
    {
        if (root == null || root.isDestroyed) return;
        foreach (var child in root.childList)
        {
            if (child.isDestroyed) continue;
            hash.Add(child.name);
            hash.Add(child.activeSelfFlag);
        }
    }

    /// <summary>Where the game is, for a report: the scene, the run's state, the level, row and room, and the open panels.</summary>
    public static string Place(GameHost host)
    {
        var rooms = RoomManager.instance;
        var room = rooms?.currentRoomSingle;
        var panels = new List<string>();
        foreach (var root in new[] { GameCanvas.instance?.sceneObject, OverCanvas.instance?.basePanel, TitleCanvas.instance?.sceneObject })
            if (root is { isDestroyed: false })
                panels.AddRange(root.childList.Where(c => !c.isDestroyed && c.activeSelfFlag && c.name.EndsWith("Panel", StringComparison.OrdinalIgnoreCase)).Select(c => c.name));
        return $"scene {host.scenes.activeSceneName}, state {GameManager.instance?.thisGameState.ToString() ?? "none"}, " +
               $"level {(rooms?.levelIndex ?? 0) + 1} row {rooms?.segmentIndex ?? 0}, room {(room == null ? "none" : $"{room.index} {room.thisRoomType}")}, " +
               $"panels [{string.Join(", ", panels)}]";
    }
}
