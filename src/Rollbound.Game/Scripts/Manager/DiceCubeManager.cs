using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Physics;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.Tweens;

namespace Rollbound.Game;

/// <summary>
/// The physical dice of the player's rounds: builds the table once, makes one cube per usable dice for a
/// throw, throws them, lines them up as they come to rest, runs the end-of-throw effects, throws again,
/// counts and clears them.
/// </summary>
public sealed class DiceCubeManager : Component
{
    /// <summary>Collider layer of the cubes, which the pointer's hover ray looks for.</summary>
    public const int DiceLayer = 8;
    /// <summary>Collider layer of the table, its walls and its lid, which pointer rays pass through.</summary>
    public const int TableLayer = 2;
    /// <summary>Cubes are drawn over the game canvas, where the weapon cards lie, and under the canvases above it.</summary>
    public const int CubeSortingOrder = 1;
    public const float CubeEdge = 1f;
    public const float SortSpacing = 1.5f;
    public const float SortSeconds = 0.15f;

    public static DiceCubeManager? instance;

    /// <summary>The table's size, walls, cube mass and material, and the camera it is laid out for.</summary>
    public static CubeTable TableLayout => new() { cubeEdge = CubeEdge };

    /// <summary>The table the cubes are thrown on.</summary>
    public readonly CubeTable table = TableLayout;
    /// <summary>The cubes of the current throw.</summary>
    public List<DiceCube> diceCubeList = new();
    /// <summary>
    /// Centre of the row resting cubes line up in: in front of the table's glass lid, so the lined-up cubes never
    /// stand in the way of cubes still rolling, and high on the table, above the combatants' life bars.
    /// </summary>
    public Vector3 sortCenterPos = TableLayout.sortRowCenter with { Y = 0f };

    protected override void OnCreated()
    {
        instance = this;
        table.Build(sceneObject, TableLayer);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>One cube per dice usable in this battle, at most the character's dice count, drawn at random beyond it.</summary>
    public void SpawnDiceCubes()
    {
        ClearDices();
        var candidates = DiceManager.instance?.diceList.Where(d => d.canUseInThisBattle).ToList() ?? [];
        var most = PlayerCharacterController.instance?.rollDiceCountMax ?? 6;
        while (candidates.Count > most) candidates.RemoveAt(GameRandom.Range(0, candidates.Count));
        for (var i = 0; i < candidates.Count; i++)
        {
            var cube = DiceCube.NewDiceCube(sceneObject, table);
            diceCubeList.Add(cube);
            cube.SetDiceSingle(candidates[i]);
            cube.SpawnFaces();
            cube.transform.position = new Vector3(i, 0, -2);
        }
    }

    public void RollDices()
    {
        foreach (var cube in diceCubeList) cube.Roll();
    }

    /// <summary>
    /// Lines up the loose resting cubes, spacing 1.5 about the sort centre. When every cube of the throw rests
    /// and none lies in a slot, the throw is over.
    /// </summary>
    public void SortRollDoneDices()
    {
        var resting = LineUpRestingCubes();
        if (resting == diceCubeList.Count) AllDiceCubeRollDone();
    }

    /// <summary>
    /// Moves the loose resting cubes to their places in the row, and nothing else: a cube put back in the row
    /// after the throw has ended does not end the throw again. Returns how many cubes it lined up.
    /// </summary>
    public int LineUpRestingCubes()
    {
        var resting = diceCubeList.Where(c => !c.rolling && c.weaponDiceContainer == null).ToList();
        var center = RowCenterClearOfLifeBars(resting.Count);
        for (var i = 0; i < resting.Count; i++)
            resting[i].transform.TweenPosition(SortPosition(center, i, resting.Count), SortSeconds);
        return resting.Count;
    }

    /// <summary>How far the row may move from the sort centre to clear a life bar: down over the bodies, or up.</summary>
    public const float RowShiftDown = 2f, RowShiftUp = 1.2f, RowShiftStep = 0.25f;
    /// <summary>The room the row keeps around a life bar, in world units.</summary>
    public const float RowBarMargin = 0.12f;

    /// <summary>
    /// The middle of the row of <paramref name="count"/> resting cubes: the sort centre, unless a living monster's
    /// life bar lies under the row there (tall monsters' bars stand at the row's height); then the nearest height,
    /// lower first, at which the row covers no bar. Worked out from where the monsters stand and how tall they
    /// are, never from the screen, so a throw lines up the same at every speed.
    /// </summary>
    public Vector3 RowCenterClearOfLifeBars(int count)
    {
        var monsters = MonsterManager.instance?.monsterList;
        if (monsters == null || count == 0) return sortCenterPos;
        var unit = MainCam.camera?.unitsPerScreenUnit ?? 2f * 5f / Screen.height;
        var barHalf = LifeSlider.BarSize * 0.5f * unit + new Vector2(RowBarMargin);
        var bars = monsters.Where(m => !m.characterLife.dead)
            .Select(m => new Vector2(m.idlePos.X, m.idlePos.Y + LifeSlider.BarRise + m.height * LifeSlider.BarRisePerPixel))
            .ToList();
        var rowHalf = new Vector2(SortSpacing * (count - 1) / 2 + CubeEdge / 2, CubeEdge / 2);
        bool Clear(float y) => bars.TrueForAll(b =>
            MathF.Abs(b.X - sortCenterPos.X) >= barHalf.X + rowHalf.X || MathF.Abs(b.Y - y) >= barHalf.Y + rowHalf.Y);
        for (var shift = 0f; shift <= RowShiftDown + 1e-4f; shift += RowShiftStep)
            if (Clear(sortCenterPos.Y - shift)) return sortCenterPos with { Y = sortCenterPos.Y - shift };
        for (var shift = RowShiftStep; shift <= RowShiftUp + 1e-4f; shift += RowShiftStep)
            if (Clear(sortCenterPos.Y + shift)) return sortCenterPos with { Y = sortCenterPos.Y + shift };
        return sortCenterPos;
    }

    public static Vector3 SortPosition(Vector3 center, int i, int n) =>
        new(center.X + SortSpacing * i - SortSpacing / 2 * (n - 1), center.Y, center.Z);

    /// <summary>The end of a throw: "36 beast leather" and the throw count of the battle.</summary>
    public void AllDiceCubeRollDone()
    {
        var nums = diceCubeList.Select(c => c.diceSingle.currentFace?.num ?? 0).ToList();
        RelicEffects.Run(e => e.throwSettled, nums);
        TempDataManager.instance?.AllDiceRollDone();
    }

    /// <summary>How many of the values occur at least twice among them: 3, 3, 5, 3 gives 3.</summary>
    public static int RepeatedValueCount(IReadOnlyList<int> nums) => nums.Count(n => nums.Count(m => m == n) >= 2);

    /// <summary>Throws again every loose cube that is not spent; "50 golden dust" pays for each.</summary>
    public void ReRollNotUsedDices()
    {
        foreach (var cube in diceCubeList.Where(c => !c.used && c.weaponDiceContainer == null).ToList())
        {
            cube.Roll();
            RelicEffects.Run(e => e.cubeReRolled, cube);
        }
    }

    public int UnUsedDiceCubesCount() => diceCubeList.Count(c => !c.used);

    /// <summary>Cubes not spent and not in a slot: the rolled dice still to be placed.</summary>
    public int UnUsedAndUnPuttedDiceCubesCount() => diceCubeList.Count(c => !c.used && c.weaponDiceContainer == null);

    /// <summary>The player's round ends: "13 dice dagger" strikes this round's random monster, then the cubes go.</summary>
    public void PlayerRoundOver()
    {
        RelicEffects.Run(e => e.enemyRoundStart);
        ClearDices();
    }

    public void ClearDices()
    {
        foreach (var cube in diceCubeList)
        {
            // A dice keeps no link to a cube that is gone.
            if (cube.diceSingle.diceCube == cube) cube.diceSingle.diceCube = null;
            SceneObject.Destroy(cube.sceneObject);
        }
        diceCubeList = new List<DiceCube>();
    }
}
