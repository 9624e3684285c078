using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Game.Tests.Battle;

namespace Rollbound.Game.Tests.Economy;

/// <summary>
/// The game scene on the headless host, up to the map, with a room of a chosen kind entered and its panel open,
/// and the pointer moves a player makes on the panels.
/// </summary>
internal sealed class RoomHost : IDisposable
{
    public readonly CombatHost run;

    public RoomHost(int seed = 1, string? saveText = null)
    {
        run = new CombatHost(seed, saveText);
        // The scene was loaded directly, not through a scene change that opens the cover: open it, as a player sees it.
        SceneChangeCanvas.instance!.MaskOut();
        host.RunSeconds(0.6);
    }

    /// <summary>A save record of the knight with these upgrade levels.</summary>
    public static string Save(params (string branch, int level)[] branches)
    {
        var file = new GameFile();
        file.Reset();
        foreach (var (branch, level) in branches) file.upgradeBranches.Add(new UpgradeBranch { upgradeName = branch, upgradeLevel = level });
        return GameFileJson.Write(file);
    }

    public Engine.Hosting.HeadlessHost host => run.host;
    public GameManager game => run.game;
    public CharacterLife player => run.player;
    public MoneyManager money => MoneyManager.instance!;
    public int gold
    {
        get => money.goldCount;
        set => money.goldCount = value;
    }

    /// <summary>Enters a room of that kind, as the map does, without opening its panel.</summary>
    public void EnterRoom(RoomSingle.RoomType type)
    {
        var room = new SceneObject("test room", RoomManager.instance!.sceneObject).AddComponent<RoomSingle>();
        room.thisRoomType = type;
        RoomManager.instance.currentRoomSingle = room;
        game.EnterRoom();
        host.RunFrame();
    }

    /// <summary>
    /// Enters the room, whose ready panel opens the room's panel at once; an event room opens the named event in
    /// place of the one it drew. Returns the panel's component.
    /// </summary>
    public T Open<T>(RoomSingle.RoomType type, string? eventName = null) where T : Component
    {
        var canvas = GameCanvas.instance!;
        var before = canvas.sceneObject.childList.ToList();
        EnterRoom(type);
        if (eventName != null)
        {
            foreach (var drawn in canvas.sceneObject.childList.Except(before).ToList()) SceneObject.Destroy(drawn);
            host.RunFrame();
            canvas.SpecialEventBegin(eventName);
        }
        // The pop-in, so that every element is at its place.
        host.RunSeconds(0.6);
        return host.graph.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException(typeof(T).Name + " did not open");
    }

    /// <summary>The first element of that name under the object, at any depth.</summary>
    public static SceneObject Named(SceneObject root, string name) =>
        root.SelfAndDescendants().First(o => o.name == name && !o.isDestroyed && o.activeInHierarchy);

    public static Vector2 At(SceneObject element) => new(element.position.X, element.position.Y);

    /// <summary>A click with the primary button on the element's centre, and a few frames for it to act.</summary>
    public void Click(SceneObject element)
    {
        host.script.Click(At(element));
        host.RunFrames(4);
    }

    public void Click(Component component) => Click(component.sceneObject);

    /// <summary>Presses on one element, moves to another and releases there, as a player drags.</summary>
    public void Drag(SceneObject from, SceneObject to)
    {
        host.script.MoveTo(At(from)).Wait(2).Drag(At(from), At(to), 8);
        host.RunFrames(16);
    }

    public void Dispose() => run.Dispose();
}
