using Rollbound.Engine.Audio;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Storage;
using Rollbound.Game.Sound;

namespace Rollbound.Game.Tests.Shell;

/// <summary>
/// A headless host with the game installed, a preference store of its own in a temporary folder, and short
/// silent clips under the names the shell plays (making the real sounds takes longer than the tests).
/// </summary>
internal sealed class ShellHost : IDisposable
{
    public readonly string folder = Directory.CreateTempSubdirectory("rollbound-shell-").FullName;
    public readonly HeadlessHost host;

    public string storePath => Path.Combine(folder, PreferenceStore.FileName);

    /// <param name="storeFile">Text of the store file before the game starts, or none for a first start.</param>
    /// <param name="prepareFolder">Changes to the data folder before the store is opened.</param>
    /// <param name="contentRoot">A content folder of the test's own instead of the shipped one.</param>
    /// <param name="programVersion">The version the store is opened with, as the game opens it; none by default.</param>
    public ShellHost(string? storeFile = null, Action<string>? prepareFolder = null, string? contentRoot = null, string? programVersion = null)
    {
        if (storeFile != null) File.WriteAllText(storePath, storeFile);
        prepareFolder?.Invoke(folder);
        var assets = contentRoot != null ? new Rollbound.Engine.Assets.AssetDatabase(contentRoot) : GameBoot.OpenContent();
        host = new HeadlessHost(new HostServices(assets, new PreferenceStore(storePath, programVersion: programVersion)));
        foreach (var key in ClipKeys) host.clips.Add(key, Silence(key, 0.2f));
        GameBoot.InstallGame(host);
    }

    /// <summary>A store file holding one save text, as the game would have written it.</summary>
    public static string StoreWithSave(string saveText) =>
        System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { [GameFileManager.StoreKey] = saveText });

    public static readonly string[] ClipKeys =
    [
        "audio/ui/click2", "audio/ui/switch2", "audio/ui/scene change", "audio/ui/scene change 2",
        "audio/coin 2", "audio/hit/slash", "audio/hit/thud",
        GameSoundLibrary.MapMusicKey, GameSoundLibrary.FightMusicKey, GameSoundLibrary.EventMusicKey,
        GameSoundLibrary.BossFightMusicKey,
    ];

    public static AudioClip Silence(string key, float seconds) =>
        new(key[(key.LastIndexOf('/') + 1)..], new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>Loads a scene at once and runs its first frame.</summary>
    public void Load(string scene)
    {
        host.scenes.LoadNow(scene);
        host.RunFrame();
    }

    /// <summary>
    /// Loads a scene and waits until the program's first cover has opened (1 s, then 0.35 s of sweep), so the
    /// pointer reaches the interface.
    /// </summary>
    public void LoadAndOpen(string scene)
    {
        Load(scene);
        host.RunSeconds(SceneChangeCanvas.FirstOpenDelay + SceneChangeCanvas.MaskSeconds + 0.05);
    }

    /// <summary>The store as a fresh start of the program would read it.</summary>
    public PreferenceStore ReopenStore() => new(storePath);

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
