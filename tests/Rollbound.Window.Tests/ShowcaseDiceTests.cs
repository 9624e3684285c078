/*
 * Loads the showcase's first scene in a headless host with a fixed seed and drives its dice
 * through host.script. Both tests wait for the opening throw to come to rest, since the dice must
 * lie still before positions are noted or a die is aimed at. Pointer steps are queued on the
 * script and played by RunScript; the dice's held and rolling flags, positions and faces then show
 * what the input did.
 */
using System.Numerics;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Showcase;

namespace Rollbound.Window.Tests;

/// <summary>The showcase's dice without a window: thrown, read, picked and dragged with scripted pointer input.</summary>
public sealed class ShowcaseDiceTests
{
    [Fact]
    public void A_die_picked_with_the_pointer_follows_it_and_comes_to_rest_where_it_is_dropped()
    {
        using var host = new HeadlessHost(seed: 3);
        ShowcaseScenes.Install(host);
        host.scenes.LoadNow(ShowcaseScenes.first);
        var table = host.graph.FindObjectOfType<ShowcaseTable>()!;
        Assert.True(host.RunUntil(() => !table.anyRolling, 20), "the first throw should come to rest");

        var die = table.cubes[0];
        var camera = table.camera;
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        // The spot near a corner of the table farthest from every other die.
        var t = table.table;
        // Each corner is rated by its nearest other die, and the best rating wins: a corner whose
        // nearest die is 6 away beats one where it is 2 away. A free spot matters because a
        // neighbour could push the dropped die off its target.
        var target = new[]
            {
                new Vector2(t.left + 1.5f, t.top - 1), new Vector2(t.right - 1.5f, t.top - 1),
                new Vector2(t.left + 1.5f, t.bottom + 1), new Vector2(t.right - 1.5f, t.bottom + 1),
            }
            .MaxBy(p => table.cubes.Skip(1).Min(c => Vector2.Distance(p, new Vector2(c.sceneObject.position.X, c.sceneObject.position.Y))));
        var from = Screen(die.sceneObject.position);
        var to = Screen(new Vector3(target, 0));

        // No release is queued yet, so the die is still in hand when it is checked below.
        host.script.MoveTo(from).Press();
        for (var i = 1; i <= 20; i++) host.script.MoveTo(Vector2.Lerp(from, to, i / 20f));
        host.RunScript();
        // Extra frames let the carried die catch up with the pointer before the tight 0.1
        // tolerance applies; at rest 0.3 is allowed.
        host.RunFrames(20);
        Assert.True(die.held, "the die under the pointer should be picked up");
        var carried = die.sceneObject.position;
        Assert.True(Vector2.Distance(new Vector2(carried.X, carried.Y), target) < 0.1f, $"the held die should follow the pointer, is at {carried}");

        host.script.Release();
        host.RunScript();
        Assert.True(host.RunUntil(() => !table.anyRolling, 10), "the dropped die should come to rest");
        var rest = die.sceneObject.position;
        Assert.True(Vector2.Distance(new Vector2(rest.X, rest.Y), target) < 0.3f, $"the die should rest where it was dropped, rests at {rest}");
        // The face is worked out afresh from the final rotation, so a topFace left over from
        // before the drag fails unless the same face is up.
        Assert.Equal(CubeFaces.FaceTowardViewer(die.sceneObject.rotation), die.topFace);
    }

    [Fact]
    public void A_press_on_the_bare_table_picks_nothing()
    {
        using var host = new HeadlessHost(seed: 3);
        ShowcaseScenes.Install(host);
        host.scenes.LoadNow(ShowcaseScenes.first);
        var table = host.graph.FindObjectOfType<ShowcaseTable>()!;
        Assert.True(host.RunUntil(() => !table.anyRolling, 20));
        var before = table.cubes.Select(c => c.sceneObject.position).ToList();

        // A point 0.3 inside the top left corner, projected to the screen; the drag starts there.
        var corner = table.camera.WorldToScreenPoint(new Vector3(table.table.left + 0.3f, table.table.top - 0.3f, 0));
        host.script.Drag(new Vector2(corner.X, corner.Y), new Vector2(960, 500), 10);
        host.RunScript();

        Assert.DoesNotContain(table.cubes, c => c.held || c.rolling);
        // Compared without tolerance: the slightest shift of a die during the drag fails.
        Assert.Equal(before, table.cubes.Select(c => c.sceneObject.position).ToList());
    }
}
