/*
 * Checks scene transforms and the camera mapping by pushing known numbers through them. Rotations
 * are tested as a round trip, placement through a parent and child pair, and the camera through
 * world to screen and back. The scene tests create a HeadlessHost before any SceneObject and
 * dispose of it when the test ends.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;

namespace Rollbound.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(270, 10, 0)]
    [InlineData(0, 180, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // A quaternion and its negation are the same rotation, hence the absolute dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_placement_when_moved()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p") { localPosition = new(10, 0, 0), localScale = new(2, 2, 2) };
        parent.localEulerAngles = new(0, 0, 90);
        var child = new SceneObject("c", parent) { localPosition = new(1, 0, 0) };
        // The parent doubles the offset (1, 0) to (2, 0), turns it to (0, 2) and adds (10, 0),
        // giving (10, 2).
        Assert.Equal(10f, child.position.X, 4);
        Assert.Equal(2f, child.position.Y, 4);
        child.SetParent(null);
        Assert.Equal(2f, child.position.Y, 4);
        Assert.Equal(2f, child.localScale.X, 4);
    }

    [Fact]
    public void Camera_converts_screen_and_world_points_both_ways_at_any_depth()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam") { localPosition = new(3, -1, -10) }.AddComponent<Camera>();
        cam.orthographicSize = 5;
        var world = new Vector3(4, 1.5f, 7);
        var screen = cam.WorldToScreenPoint(world);
        // Half the 1080-pixel height shows 5 units, so one unit is 108 pixels: (4 − 3)·108 and
        // (1.5 + 1)·108.
        Assert.Equal(960 + 108f, screen.X, 3);
        Assert.Equal(540 + 270f, screen.Y, 3);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world, back);
        Assert.Equal(cam.WorldToScreenPoint(world with { Z = -3 }).X, screen.X);
        Assert.Equal(new Vector3(3, -1, -10), cam.ScreenToWorldPoint(new Vector3(960, 540, 0)));
    }
}
