using System.Collections;
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The current level's map: rows of rooms from left to right with the roads between them, the rooms the player
/// may enter next pulsing in a ring, and a cloud cover over the rows not yet reached. A tap on a choosable room
/// enters it. Made afresh at every return to the map and removed once a room is entered. The secondary button
/// held (or the wheel) moves the map sideways.
/// </summary>
public sealed class MapPanel : PanelBase
{
    public const string RoadLineKey = "prefab/ui/roomContainerRoadLine";
    /// <summary>Where the first choosable room comes to rest, across the screen.</summary>
    public const float ChoosableRoomX = 800f;
    public const float ScrollSeconds = 1f;
    public const float EnterDelay = 0.25f;
    /// <summary>Map units moved per wheel notch.</summary>
    public const float WheelStep = 120f;

    public static MapPanel? instance;

    public RoomContainer roomContainerPrefab = null!;
    public List<RoomContainer> roomContainerList = new();
    public float horizontalDistance = 200f;
    public float verticalDistance = 100f;
    /// <summary>Row 0's centre line, in the moving layer.</summary>
    public SceneObject originalTransform = null!;
    public SceneObject containersRootPanel = null!;
    public SceneObject bgPanel = null!;
    public Vector2 mousePosOld, mousePosNew;
    public float yPosIdle;
    public List<RoomContainer> currentChooseRoomContainerList = new();
    public SceneObject closeMask = null!;
    public SceneObject forestMapBg = null!, caveMapBg = null!, volcanoMapBg = null!;
    public Text levelNameText = null!;

    /// <summary>Set by the first room chosen: the map enters one room, however often it is tapped in the 0.25 s before it goes.</summary>
    public bool roomChosen { get; private set; }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        // The life panel stays in view over the map; panels opened later come over both.
        GameCanvas.instance?.mapCharacterDataPanel?.SetAsLastSibling();
        InitMap();
    }

    public void InitMap()
    {
        yPosIdle = containersRootPanel.localPosition.Y;
        SpawnRoomContainers();
        SpawnRoadLines();
        closeMask.SetAsLastSibling();
        GetCurrentChooseRoomContianers();
        var first = currentChooseRoomContainerList.FirstOrDefault();
        if (first != null)
        {
            var target = containersRootPanel.localPosition.X + ChoosableRoomX - first.transform.position.X;
            containersRootPanel.TweenLocalPosition(new Vector3(target, yPosIdle, 0), ScrollSeconds).SetRealTime();
            closeMask.localPosition = new Vector3(first.transform.localPosition.X, closeMask.localPosition.Y, 0);
        }
        closeMask.SetActive(first != null && DebugManager.instance?.hideMapCloud != true);
        GetMapBg();
    }

    public void SpawnRoomContainers()
    {
        roomContainerPrefab.sceneObject.SetActive(false);
        var rooms = RoomManager.instance;
        if (rooms == null) return;
        var origin = originalTransform.localPosition;
        for (var i = 0; i < rooms.roomSegmentList.Count; i++)
        {
            var row = rooms.roomSegmentList[i].roomSingles;
            for (var j = 0; j < row.Count; j++)
            {
                var made = RoomContainer.Create(roomContainerPrefab.transform.parent!);
                made.sceneObject.SetActive(true);
                made.transform.localPosition = origin + new Vector3(horizontalDistance * i, verticalDistance * ((1 - row.Count) * 0.5f + j), 0);
                made.SetRoomSingle(row[j]);
                made.ShowContainer();
                roomContainerList.Add(made);
                made.transform.SetParent(bgPanel, true);
            }
        }
    }

    /// <summary>A road from every room to each of its next rooms, drawn under the rooms.</summary>
    public void SpawnRoadLines()
    {
        var rooms = RoomManager.instance;
        if (rooms == null) return;
        foreach (var a in rooms.roomSingleList)
        {
            foreach (var b in a.nextRoomList)
            {
                if (a.roomContainer == null || b.roomContainer == null) continue;
                var line = Host.templates.Build(RoadLineKey, bgPanel);
                line.GetComponent<RoomRoadLine>()!.Stretch(a.roomContainer.transform.localPosition, b.roomContainer.transform.localPosition,
                    passed: rooms.passedRoomList.Contains(a) && rooms.passedRoomList.Contains(b));
                line.SetAsFirstSibling();
            }
        }
    }

    public void GetCurrentChooseRoomContianers()
    {
        var choosable = RoomManager.instance?.currentChooseRoomList ?? [];
        currentChooseRoomContainerList = roomContainerList.Where(c => c.roomSingle != null && choosable.Contains(c.roomSingle)).ToList();
    }

    public void GetMapBg()
    {
        var level = RoomManager.instance?.currentLevelDataSO;
        var name = level?.levelName;
        forestMapBg.SetActive(name == "forest" || name is not ("cave" or "volcano"));
        caveMapBg.SetActive(name == "cave");
        volcanoMapBg.SetActive(name == "volcano");
        levelNameText.text = level == null ? "" : level.levelNameCH;
    }

    /// <summary>Enters the chosen room behind the mask; only the first call of a map acts.</summary>
    public void ForwardButtonClick()
    {
        if (roomChosen) return;
        roomChosen = true;
        foreach (var container in roomContainerList) container.canChoose = false;
        SceneChangeCanvas.instance?.ShowMask();
        StartRoutine(ForwardButtonEndIE());
    }

    public IEnumerator ForwardButtonEndIE()
    {
        yield return new WaitForSecondsRealtime(EnterDelay);
        GameManager.instance?.EnterRoom();
        ClosePanel();
    }

    /// <summary>Panning: the map follows the pointer sideways while the secondary button is held; the wheel moves it too.</summary>
    protected override void OnUpdate()
    {
        mousePosNew = Input.mousePosition;
        var dx = 0f;
        if (Input.GetMouseButton(1) && !Input.GetMouseButtonDown(1)) dx += mousePosNew.X - mousePosOld.X;
        dx += Input.mouseScrollDelta * WheelStep;
        mousePosOld = mousePosNew;
        if (dx == 0) return;
        Host.tweens.Kill(containersRootPanel);
        var x = containersRootPanel.localPosition.X + dx;
        containersRootPanel.localPosition = new Vector3(ClampScroll(x), yPosIdle, 0);
    }

    /// <summary>The map may be moved until its first or its last row sits at the middle of the screen, never out of reach.</summary>
    private float ClampScroll(float x)
    {
        if (roomContainerList.Count == 0) return x;
        var root = transform.position.X;
        var firstX = roomContainerList.Min(c => c.transform.localPosition.X);
        var lastX = roomContainerList.Max(c => c.transform.localPosition.X);
        var centre = Screen.width / 2f - root;
        return Math.Clamp(x, centre - lastX, centre - firstX + 400);
    }

    public override void PanelIn()
    {
        // The map opens behind the mask: it needs no pop of its own, and a shaking map would be unpleasant.
    }

    /// <summary>
    /// The template: the level's map picture over the whole screen, the moving layer with row 0's line at the
    /// left of the middle, the hidden room template, the cloud cover and the level's name.
    /// </summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("mapPanel", parent)
        {
            size = new Vector2(Screen.width, Screen.height),
            localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0),
        };
        var screen = new Vector2(Screen.width, Screen.height);
        SceneObject Background(string level)
        {
            var sprite = UiStyle.Art("bg/map/" + level);
            var image = Ui.Image(root, level + "MapBg", screen, sprite, sprite == null ? UiStyle.parchmentDark : Engine.Graphics.Color.white);
            return image.sceneObject;
        }
        var panel = new MapPanel
        {
            forestMapBg = Background("forest"),
            caveMapBg = Background("cave"),
            volcanoMapBg = Background("volcano"),
        };
        panel.containersRootPanel = Ui.Element(root, "containersRootPanel", default);
        panel.bgPanel = Ui.Element(panel.containersRootPanel, "bgPanel", default);
        panel.originalTransform = Ui.Element(panel.containersRootPanel, "originalTransform", default).At(ChoosableRoomX - Screen.width / 2f, 30);
        panel.roomContainerPrefab = RoomContainer.Create(panel.containersRootPanel);
        panel.closeMask = MapCloudCover(panel.bgPanel);

        // The level's name along the bottom, clear of the top bar and of the life panel.
        var title = UiStyle.DarkPanel(root, "levelTitle", new Vector2(300, 96)).At(0, 90 - Screen.height / 2f);
        panel.levelNameText = UiStyle.LightText(title.sceneObject, "levelNameText", "", UiStyle.HeadingFontSize);
        panel.levelNameText.color = UiStyle.gold;
        root.AddComponent(panel);
        return root;
    }

    /// <summary>
    /// The cloud cover: it leaves the row it is put at and the next one clear, thickens over the row after, and
    /// hides everything further on.
    /// </summary>
    private static SceneObject MapCloudCover(SceneObject parent)
    {
        var cover = Ui.Element(parent, "closeMask", default);
        var fog = UiStyle.parchmentLight;
        const float start = 300f, ramp = 180f, height = 1400f;
        for (var i = 0; i < 6; i++)
        {
            var strip = Ui.Image(cover, "fogEdge", new Vector2(ramp / 6, height), color: fog.WithAlpha(0.15f + 0.13f * i))
                .At(start + ramp / 6 * (i + 0.5f), 0);
            strip.raycastTarget = false;
        }
        var body = Ui.Image(cover, "fog", new Vector2(6000, height), color: fog.WithAlpha(0.95f)).At(start + ramp + 3000, 0);
        body.raycastTarget = false;
        var disc = UiStyle.Art("ui/disc");
        var puffs = new[] { (-420f, 150f), (-260f, 120f), (-110f, 170f), (40f, 130f), (190f, 160f), (340f, 120f), (480f, 150f) };
        foreach (var (y, r) in puffs)
        {
            var puff = Ui.Image(cover, "cloud", new Vector2(r * 2, r * 2), disc, fog.WithAlpha(disc == null ? 0 : 0.9f))
                .At(start + ramp * 0.6f + (y % 3) * 8, y);
            puff.raycastTarget = false;
        }
        return cover;
    }
}
