using System.Diagnostics;
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Physics;
using Rollbound.Engine.Timing;

namespace Rollbound.Engine.Hosting;

/// <summary>
/// Throws cubes onto a <see cref="CubeTable"/> in a headless host, one physics step per frame, the way a game does:
/// every cube is tossed, checked once per physics step, and as soon as both its linear and angular speed are below
/// <see cref="restSpeed"/> its pose is read, it is frozen and lined up on the table's sort row.
/// Used to prove the table's numbers and to time the physics.
/// </summary>
public sealed class CubeThrowSimulation : IDisposable
{
    public const float restSpeed = 0.1f;

    public readonly HeadlessHost host;
    public readonly CubeTable table;
    public readonly Camera camera;

    public CubeThrowSimulation(CubeTable table, int seed)
    {
        this.table = table;
        host = new HeadlessHost(seed, GameTime.PhysicsStep);
        camera = new SceneObject("camera") { position = table.cameraPosition }.AddComponent<Camera>();
        camera.orthographicSize = table.orthographicSize;
        table.Build();
    }

    /// <summary>Throws <paramref name="count"/> new cubes at once and runs until all rest or the time is up.</summary>
    public CubeRest[] Throw(int count, float timeoutSeconds)
    {
        var cubes = new RestWatcher[count];
        var rested = 0;
        for (var i = 0; i < count; i++)
        {
            var body = table.CreateCube($"cube {i}");
            cubes[i] = body.sceneObject.AddComponent<RestWatcher>();
            cubes[i].body = body;
            cubes[i].onRest = watcher => watcher.body.position = table.sortRowCenter + new Vector3(1.5f * rested++ - 0.75f * (count - 1), 0, 0);
        }
        foreach (var cube in cubes) cube.Throw(host.random);

        var steps = (int)MathF.Ceiling(timeoutSeconds / GameTime.PhysicsStep);
        for (var i = 0; i < steps && cubes.Any(c => c.rest == null); i++) host.RunFrame();

        var results = cubes.Select(c => c.rest ?? new CubeRest(c.body.position, c.body.rotation, timeoutSeconds, false)).ToArray();
        foreach (var cube in cubes) SceneObject.Destroy(cube.sceneObject);
        host.RunFrame();
        return results;
    }

    /// <summary>
    /// Simulated seconds per real second over <paramref name="throws"/> throws of <paramref name="cubes"/> cubes,
    /// each run until every cube rests (at most four simulated seconds).
    /// </summary>
    public static double SimulatedSecondsPerRealSecond(int throws, int cubes = 8, int seed = 1)
    {
        using var simulation = new CubeThrowSimulation(new CubeTable(), seed);
        simulation.Throw(cubes, 4f);
        var startScaled = simulation.host.time.scaledTime;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < throws; i++) simulation.Throw(cubes, 4f);
        return (simulation.host.time.scaledTime - startScaled) / clock.Elapsed.TotalSeconds;
    }

    public void Dispose() => host.Dispose();

    /// <summary>The per-step rest check a game runs on each thrown cube.</summary>
    private sealed class RestWatcher : Component
    {
        public RigidBody body = null!;
        public Action<RestWatcher> onRest = null!;
        public CubeRest? rest;
        private double thrownAt;

        public void Throw(Randomness.RandomSource random)
        {
            CubeTable.Toss(body, random);
            thrownAt = Host.time.scaledTime;
            rest = null;
        }

        protected internal override void OnPhysicsStep()
        {
            if (rest != null || body.velocity.Length() >= restSpeed || body.angularVelocity.Length() >= restSpeed) return;
            body.constraints = RigidBodyConstraints.FreezeAll;
            rest = new CubeRest(body.position, body.rotation, (float)(Host.time.scaledTime - thrownAt), true);
            onRest(this);
        }
    }
}
