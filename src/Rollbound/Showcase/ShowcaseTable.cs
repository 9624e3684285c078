using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.Physics;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.UI;

namespace Rollbound.Showcase;

/// <summary>
/// The dice table of the showcase: builds the table and a few dice, throws them, reports when all rest, and lets
/// the pointer pick a die (a ray cast on the dice layer), carry it over the table and drop it.
/// </summary>
internal sealed class ShowcaseTable : Component
{
    public const int DiceLayer = 8;

    private static readonly (Color body, Color face)[] diceColors =
    [
        (Color.Hex("#B9A27C"), Color.Hex("#FFF8EC")),
        (Color.Hex("#8E2B2B"), Color.Hex("#F07A6E")),
        (Color.Hex("#235C49"), Color.Hex("#7FD6A8")),
        (Color.Hex("#2B4A8A"), Color.Hex("#8FB4F5")),
    ];

    public readonly CubeTable table = new();
    public readonly List<ShowcaseCube> cubes = new();
    public Camera camera = null!;
    /// <summary>Called when every die rests and none is held, with the dice in table order.</summary>
    public Action<IReadOnlyList<ShowcaseCube>>? allRested;
    /// <summary>Called when the dice start rolling again: true when it is because the pointer picked one up.</summary>
    public Action<bool>? rolling;

    private ShowcaseCube? held;

    public void Build(ShowcaseArt art, int count)
    {
        table.Build(sceneObject);
        var felt = new SceneObject("felt", sceneObject)
        {
            position = new Vector3((table.left + table.right) / 2, (table.bottom + table.top) / 2, table.surfaceDepth + 0.01f),
        }.AddComponent<SpriteRenderer>();
        felt.sprite = art.Table(table.right - table.left, table.top - table.bottom);

        for (var i = 0; i < count; i++)
        {
            var body = table.CreateCube($"die {i + 1}", sceneObject, DiceLayer);
            var cube = body.sceneObject.AddComponent<ShowcaseCube>();
            cube.body = body;
            cube.restingDepth = table.surfaceDepth - table.cubeEdge / 2;
            cube.cubeRenderer = body.sceneObject.AddComponent<CubeRenderer>();
            var (bodyColor, faceColor) = diceColors[i % diceColors.Length];
            cube.cubeRenderer.bodyColor = bodyColor;
            for (var f = 0; f < CubeFaces.count; f++)
            {
                cube.cubeRenderer.faceSprites[f] = art.faces[ShowcaseCube.pipsByFace[f]];
                cube.cubeRenderer.faceTints[f] = faceColor;
            }
            cube.rested = _ => CheckAllRested();
            cube.sceneObject.position = new Vector3(1.5f * i - 0.75f * (count - 1), table.bottom + 1, table.surfaceDepth - 0.5f);
            cubes.Add(cube);
        }
    }

    public bool anyRolling => cubes.Any(c => c.rolling || c.held);

    public void ThrowAll()
    {
        held = null;
        // Every die starts from its own place along the near edge, two units from the next: a tumbling unit cube
        // reaches √3/2 from its centre, and two boxes started inside each other are pulled apart by the solver
        // only slowly, so they could come to rest still overlapping.
        var random = Host.random;
        var starts = new[] { -5, -3, -1, 1, 3, 5 }.OrderBy(_ => random.value).ToArray();
        for (var i = 0; i < cubes.Count; i++) cubes[i].Throw(random, starts[i % starts.Length]);
        rolling?.Invoke(false);
    }

    protected override void OnUpdate()
    {
        var pointer = Input.mousePosition;
        if (held == null)
        {
            if (Input.GetMouseButtonDown(0) && !Host.pointerEvents.isPointerOverInterface
                && Physics.RaycastFromScreen(camera, pointer, LayerMask.Of(DiceLayer), out var hit)
                && hit.sceneObject.GetComponent<ShowcaseCube>() is { } cube)
            {
                held = cube;
                cube.PickUp();
                rolling?.Invoke(true);
            }
            return;
        }

        if (Input.GetMouseButton(0))
        {
            held.CarryTo(OnTable(pointer), Host.time.unscaledDeltaTime);
            return;
        }
        held.Drop();
        held = null;
    }

    /// <summary>The table point under a screen point, kept far enough from the walls for a die to fit.</summary>
    private Vector2 OnTable(Vector2 screenPoint)
    {
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
        const float margin = 0.6f;
        return new Vector2(Math.Clamp(world.X, table.left + margin, table.right - margin),
            Math.Clamp(world.Y, table.bottom + margin, table.top - margin));
    }

    private void CheckAllRested()
    {
        if (!anyRolling) allRested?.Invoke(cubes);
    }
}
