namespace Rollbound.Engine.Core;

/// <summary>
/// Scenes by name. Loading one happens at the end of the frame it is asked in: every object not kept across
/// scene loads is destroyed (hooks included), then the scene's builder makes its root objects.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly SceneGraph graph;
    private string? pending;

    internal SceneManager(SceneGraph graph) => this.graph = graph;

    public string activeSceneName { get; private set; } = "";
    public int loadCount { get; private set; }

    public void Register(string name, Action build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        pending = name;
    }

    internal void ApplyPendingLoad()
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        LoadNow(name);
    }

    /// <summary>Loads at once; used for the first scene and by the end-of-frame step.</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        graph.DestroySceneObjects();
        activeSceneName = name;
        loadCount++;
        build();
    }
}
