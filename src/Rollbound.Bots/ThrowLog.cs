using Rollbound.Game;


namespace Rollbound.Bots;

/// <summary>
/// Writes down each throw once all its cubes rest: the face each cube of the throw was read at when it came to
/// rest. A cube's face is taken in the frame it stopped, before its roll-end effects (half a second later) can
/// change it, so the line is the same at every frame length.
/// </summary>
public sealed class ThrowLog(List<string> throws)
{
    private readonly HashSet<DiceCube> rolling = new();
    private readonly List<(DiceCube cube, int face)> rested = new();

    /// <summary>Looks at the cubes; called after every frame.</summary>
    public void Observe()
    {
        var cubes = DiceCubeManager.instance?.diceCubeList ?? [];
        foreach (var cube in cubes)
        {
            if (cube.rolling) rolling.Add(cube);
            else if (rolling.Remove(cube)) rested.Add((cube, cube.diceSingle.currentFace?.num ?? 0));
        }
        rolling.RemoveWhere(c => c.isDestroyed);
        if (rolling.Count > 0 || rested.Count == 0) return;
        throws.Add(string.Join(" ", rested.OrderBy(r => cubes.IndexOf(r.cube)).Select(r => r.face)));
        rested.Clear();
    }
}
