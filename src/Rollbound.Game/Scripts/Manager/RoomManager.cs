using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;

namespace Rollbound.Game;

/// <summary>
/// The map of the current level: rows of monster rooms built from the level's data, joined by roads, walked one
/// room per row to the boss; after a boss the next level's map is built.
/// </summary>
public sealed class RoomManager : Component
{
    public static RoomManager? instance;

    /// <summary>Row of the room being played, or to be chosen next.</summary>
    public int segmentIndex;
    public List<RoomSingle> roomSingleList = new();
    public RoomSingle? currentRoomSingle;
    public List<RoomSegment> roomSegmentList = new();
    public List<RoomSingle> currentChooseRoomList = new();
    public List<RoomSingle> passedRoomList = new();
    public List<LevelDataSO> levelDataSOList = new();
    public LevelDataSO? currentLevelDataSO;
    public int levelIndex;

    protected override void OnCreated() => instance = this;

    /// <summary>Once every object exists: level 0 and its map.</summary>
    protected override void OnStart()
    {
        if (levelDataSOList.Count == 0 && Host.assets != null)
            levelDataSOList = Host.assets.LoadAll<LevelDataSO>(GameAssetFolders.levelDataSOs).ToList();
        GetLevelDataSO();
        InitRooms();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void GetLevelDataSO()
    {
        currentLevelDataSO = levelIndex >= 0 && levelIndex < levelDataSOList.Count ? levelDataSOList[levelIndex] : null;
        BgManager.instance?.SetBG();
    }

    /// <summary>Three monster rooms per regular row and one in the boss row, repeats removed, shuffled and joined.</summary>
    public void InitRooms()
    {
        roomSingleList = new List<RoomSingle>();
        var rows = currentLevelDataSO?.roomDataSOList ?? [];
        for (var i = 0; i < rows.Count; i++)
        {
            var segment = new SceneObject("room segment " + i, sceneObject).AddComponent<RoomSegment>();
            segment.index = i;
            roomSegmentList.Add(segment);
            var count = i == rows.Count - 1 ? 1 : 3;
            for (var r = 0; r < count; r++)
            {
                var room = new SceneObject("room " + r, segment.sceneObject).AddComponent<RoomSingle>();
                room.SetRoomDataSO(rows[i]);
                room.index = i;
                roomSingleList.Add(room);
                segment.roomSingles.Add(room);
            }
        }
        ClearSameChooseRooms();
        RandomSegmentRoomList();
        foreach (var segment in roomSegmentList) segment.UpdateRoomSingleYPos();
        GetCurrentChooseRooms();
        SpawnRoomRoads();
    }

    public void ClearSameChooseRooms()
    {
        foreach (var segment in roomSegmentList) segment.ClearSameChooseRooms();
        roomSingleList = roomSegmentList.SelectMany(s => s.roomSingles).ToList();
    }

    /// <summary>Each row's rooms in a uniformly random order.</summary>
    public void RandomSegmentRoomList()
    {
        foreach (var segment in roomSegmentList)
        {
            var left = segment.roomSingles.ToList();
            var shuffled = new List<RoomSingle>();
            while (left.Count > 0)
            {
                var pick = GameRandom.Range(0, left.Count);
                shuffled.Add(left[pick]);
                left.RemoveAt(pick);
            }
            segment.roomSingles = shuffled;
        }
    }

    /// <summary>Rooms of neighbouring rows at most one slot apart are joined; a room left without a road gets the nearest.</summary>
    public void SpawnRoomRoads()
    {
        foreach (var a in roomSingleList)
            foreach (var b in roomSingleList)
                if (b.index == a.index + 1 && Math.Abs(a.yPos - b.yPos) <= 1.0f) Join(a, b);
        foreach (var a in roomSingleList)
        {
            if (a.nextRoomList.Count == 0 && Nearest(a, a.index + 1) is { } next) Join(a, next);
            if (a.lastRoomList.Count == 0 && Nearest(a, a.index - 1) is { } last) Join(last, a);
        }
    }

    public void GetCurrentChooseRooms()
    {
        currentChooseRoomList = segmentIndex == 0
            ? roomSingleList.Where(r => r.index == 0).ToList()
            : passedRoomList.Count > 0 ? passedRoomList[^1].nextRoomList.ToList() : new List<RoomSingle>();
    }

    /// <summary>The player picked a room on the map; the map then enters it through the run's state machine.</summary>
    public void ChooseRoomSingle(RoomSingle roomSingle) => currentRoomSingle = roomSingle;

    /// <summary>Entering a room is a hook with no effect on the map.</summary>
    public void EnterRoom() { }

    /// <summary>The room is passed: the map moves on one row, or to the next level's new map after the boss.</summary>
    public void RoomOver()
    {
        if (currentRoomSingle != null) passedRoomList.Add(currentRoomSingle);
        segmentIndex += 1;
        if (segmentIndex < roomSegmentList.Count && currentRoomSingle != null && currentRoomSingle.index < roomSegmentList.Count - 1)
        {
            currentChooseRoomList = currentRoomSingle.nextRoomList.ToList();
            return;
        }
        foreach (var segment in roomSegmentList) SceneObject.Destroy(segment.sceneObject);
        segmentIndex = 0;
        levelIndex += 1;
        roomSingleList = new List<RoomSingle>();
        roomSegmentList = new List<RoomSegment>();
        currentChooseRoomList = new List<RoomSingle>();
        passedRoomList = new List<RoomSingle>();
        currentRoomSingle = null;
        GetLevelDataSO();
        InitRooms();
        GetCurrentChooseRooms();
    }

    /// <summary>The third level's boss room: beating it wins the adventure.</summary>
    public bool IsEndBoss() =>
        levelIndex >= 2 && currentRoomSingle != null && currentRoomSingle.index >= roomSegmentList.Count - 1;

    private static void Join(RoomSingle a, RoomSingle b)
    {
        a.AddNextRoom(b);
        b.AddLastRoom(a);
    }

    private RoomSingle? Nearest(RoomSingle a, int row)
    {
        RoomSingle? best = null;
        foreach (var candidate in roomSingleList)
            if (candidate.index == row && (best == null || Math.Abs(candidate.yPos - a.yPos) < Math.Abs(best.yPos - a.yPos)))
                best = candidate;
        return best;
    }
}
