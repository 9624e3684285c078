using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;

namespace Rollbound.Game;

/// <summary>
/// The map of the current level: rows of monster rooms built from the level's data, single special rooms placed in
/// odd rows, three inserted rows (a shop row and two bonfire rows), roads between neighbouring rows; walked one room
/// per row to the boss, after which the next level's map is built.
/// </summary>
public sealed class RoomManager : Component
{
    /// <summary>Draws made for each single special room before it is left out.</summary>
    public const int SpecialRoomDraws = 100;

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
            levelDataSOList = Host.assets.LoadAll<LevelDataSO>(GameAssetFolders.levelDataSOs).OrderBy(l => l.index).ToList();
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

    /// <summary>
    /// Builds the current level: three monster rooms per row and one in the boss row, repeats removed, the single
    /// special rooms, the shop row and the two bonfire rows, each row shuffled and laid out, then the roads.
    /// </summary>
    public void InitRooms()
    {
        roomSingleList = new List<RoomSingle>();
        var rows = currentLevelDataSO?.roomDataSOList ?? [];
        for (var i = 0; i < rows.Count; i++)
        {
            var segment = NewSegment("room segment " + i);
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
        if (Difficulty.ElitesInMoreRows(GameManager.instance?.difficulty ?? 0)) AddEliteRooms(rows);

        AddSpecialRoom(RoomSingle.RoomType.Shop, 2);
        AddSpecialRoom(RoomSingle.RoomType.BlackSmith, 2);
        AddSpecialRoom(RoomSingle.RoomType.Event, 7);
        AddSpecialRoom(RoomSingle.RoomType.Bonfire, 2);

        InsertSpecialRoomRow(RoomSingle.RoomType.Shop, RoundHalfToEven(roomSegmentList.Count * 0.5f), 2);
        InsertSpecialRoomRow(RoomSingle.RoomType.Bonfire, roomSegmentList.Count - 1, 2);
        InsertSpecialRoomRow(RoomSingle.RoomType.Bonfire, RoundHalfToEven(roomSegmentList.Count * 0.3f), 2);

        RandomSegmentRoomList();
        foreach (var segment in roomSegmentList) segment.UpdateRoomSingleYPos();
        GetCurrentChooseRooms();
        SpawnRoomRoads();
    }

    /// <summary>
    /// Repeated rooms leave their rows; the room list is then made again from the rows. It is made from this
    /// level's rows only, never from whatever else hangs under the manager, so the rooms of a level just left
    /// (destroyed, but still present until the frame ends) can never get into the new level's lists or roads.
    /// </summary>
    public void ClearSameChooseRooms()
    {
        foreach (var segment in roomSegmentList) segment.ClearSameChooseRooms();
        roomSingleList = roomSegmentList.SelectMany(s => s.roomSingles).Where(r => !r.sceneObject.isDestroyed).ToList();
    }

    /// <summary>
    /// A harder climb: in each plain monster row just before an elite row (the first row left alone), one room
    /// becomes a room of that elite row, so elites stand in more rows and are harder to walk around.
    /// </summary>
    private void AddEliteRooms(IReadOnlyList<RoomDataSO> rows)
    {
        for (var i = 1; i + 1 < rows.Count && i < roomSegmentList.Count; i++)
        {
            if (rows[i].thisMonsterLevel != RoomDataSO.MonsterLevel.Normal || rows[i + 1].thisMonsterLevel != RoomDataSO.MonsterLevel.Elite) continue;
            var room = roomSegmentList[i].roomSingles.FirstOrDefault(r => r.thisRoomType == RoomSingle.RoomType.Monster);
            room?.SetRoomDataSO(rows[i + 1]);
        }
    }

    /// <summary>
    /// One special room in a random odd row from 2 to N − 2 that holds at most three rooms; after
    /// <see cref="SpecialRoomDraws"/> draws without such a row, the room is left out.
    /// </summary>
    public void AddSpecialRoom(RoomSingle.RoomType targetRoomType, int count)
    {
        var rows = roomSegmentList.Count;
        for (var n = 0; n < count; n++)
        {
            RoomSegment? target = null;
            for (var draw = 0; draw < SpecialRoomDraws && target == null; draw++)
            {
                if (rows - 1 <= 2) break;
                var segment = roomSegmentList[GameRandom.Range(2, rows - 1)];
                if (segment.index % 2 == 1 && segment.roomSingles.Count <= 3) target = segment;
            }
            if (target == null) continue;
            var room = new SceneObject("room single", target.sceneObject).AddComponent<RoomSingle>();
            room.thisRoomType = targetRoomType;
            room.index = target.index;
            target.roomSingles.Add(room);
            roomSingleList.Add(room);
        }
    }

    /// <summary>A new row of <paramref name="roomCount"/> rooms of one type at <paramref name="rowIndex"/>; rows after it move on by one.</summary>
    public void InsertSpecialRoomRow(RoomSingle.RoomType targetRoomType, int rowIndex, int roomCount)
    {
        var segment = NewSegment("room segment");
        for (var i = 0; i < roomCount; i++)
        {
            var room = new SceneObject("room single", segment.sceneObject).AddComponent<RoomSingle>();
            room.thisRoomType = targetRoomType;
            segment.roomSingles.Add(room);
            roomSingleList.Add(room);
        }
        roomSegmentList.Insert(Math.Clamp(rowIndex, 0, roomSegmentList.Count), segment);
        UpdateRoomSegmentList();
    }

    /// <summary>Every row's index becomes its position, and every room's index its row's.</summary>
    public void UpdateRoomSegmentList()
    {
        for (var i = 0; i < roomSegmentList.Count; i++)
        {
            roomSegmentList[i].index = i;
            foreach (var room in roomSegmentList[i].roomSingles) room.index = i;
        }
    }

    /// <summary>Each row's rooms in a uniformly random order.</summary>
    public void RandomSegmentRoomList()
    {
        foreach (var segment in roomSegmentList) segment.RandomRoomSingleList();
    }

    /// <summary>
    /// Rooms of neighbouring rows at most one slot apart are joined; then a room left with no next (or no previous)
    /// room is joined to the nearest room of that row, the earlier one on a tie.
    /// </summary>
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
    public void ChooseRoomSingle(RoomSingle roomSingle)
    {
        currentRoomSingle = roomSingle;
        MapPanel.instance?.ForwardButtonClick();
    }

    /// <summary>Entering a room is a hook with no effect on the map.</summary>
    public void EnterRoom() { }

    /// <summary>The room is passed: the map moves on one row, or to the next level's new map after the boss.</summary>
    public void RoomOver()
    {
        var passed = currentRoomSingle;
        if (passed != null) passedRoomList.Add(passed);
        segmentIndex += 1;
        if (segmentIndex < roomSegmentList.Count && passed != null && passed.index < roomSegmentList.Count - 1)
        {
            currentChooseRoomList = passed.nextRoomList.ToList();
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

    /// <summary>
    /// The reward level of the current room: the progress through the level plus two per level, half a step more
    /// in the boss row, with a random half step either way, rounded to the nearest (halves to even).
    /// </summary>
    public int GetRootLevel()
    {
        var rows = roomSegmentList.Count;
        var x = (rows > 0 ? segmentIndex / (float)rows : 0f) + 2 * levelIndex;
        if (segmentIndex == rows - 1) x += 0.5f;
        x += GameRandom.Range(-0.5f, 0.5f);
        return RoundHalfToEven(x);
    }

    /// <summary>The third level's boss room: beating it wins the adventure.</summary>
    public bool IsEndBoss() =>
        levelIndex >= 2 && currentRoomSingle != null && currentRoomSingle.index >= roomSegmentList.Count - 1;

    private RoomSegment NewSegment(string name) => new SceneObject(name, sceneObject).AddComponent<RoomSegment>();

    private static int RoundHalfToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private static void Join(RoomSingle a, RoomSingle b)
    {
        a.AddNextRoom(b);
        b.AddLastRoom(a);
    }

    /// <summary>The room of <paramref name="row"/> nearest to <paramref name="a"/>'s slot; only a strictly nearer one replaces the first found.</summary>
    private RoomSingle? Nearest(RoomSingle a, int row)
    {
        RoomSingle? best = null;
        foreach (var candidate in roomSingleList)
            if (candidate.index == row && (best == null || Math.Abs(candidate.yPos - a.yPos) < Math.Abs(best.yPos - a.yPos)))
                best = candidate;
        return best;
    }
}
