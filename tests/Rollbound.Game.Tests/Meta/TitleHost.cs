using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Game.Tests.Shell;

namespace Rollbound.Game.Tests.Meta;

/// <summary>The title scene on a headless host, started from a given save record, driven through its buttons.</summary>
internal sealed class TitleHost : IDisposable
{
    /// <summary>Long enough for a panel to pop in and stop turning, so a click lands where the button rests.</summary>
    public const double SettleSeconds = 0.6;

    public readonly ShellHost shell;

    public TitleHost(GameFile? save = null) : this(new ShellHost(save == null ? null : ShellHost.StoreWithSave(GameFileJson.Write(save)))) { }

    /// <summary>The title on a shell of the test's own (one whose store an earlier game wrote, say).</summary>
    public TitleHost(ShellHost shell)
    {
        this.shell = shell;
        shell.LoadAndOpen(GameScenes.Title);
    }

    /// <summary>A reset record with these changes.</summary>
    public static GameFile Save(Action<GameFile> change)
    {
        var file = new GameFile();
        file.Reset();
        change(file);
        return file;
    }

    public TitleCanvas title => TitleCanvas.instance!;
    public GameFile file => GameFileManager.instance!.currentGameFile;

    /// <summary>The record as a fresh start of the program would read it from the store.</summary>
    public GameFile Stored()
    {
        Assert.True(GameFileJson.TryRead(shell.ReopenStore().GetString(GameFileManager.StoreKey) ?? "", out var stored, out var problem), problem);
        return stored;
    }

    public void Click(SceneObject element)
    {
        shell.host.script.Click(new Vector2(element.position.X, element.position.Y));
        shell.host.RunScript();
    }

    /// <summary>Clicks a button by its path under a panel, then lets the next panel settle.</summary>
    public void Press(SceneObject panel, string path)
    {
        Click(panel.Find(path) ?? throw new InvalidOperationException($"no {path} under {panel.name}"));
        shell.host.RunSeconds(SettleSeconds);
    }

    public void OpenLaunchPanel() => Press(title.titlePanel, "startButton");

    public void OpenUpgradePanel()
    {
        OpenLaunchPanel();
        Press(title.launchPanel, "upgradeButton");
    }

    public UpgradeContainer Entry(string branch) =>
        title.upgradePanel.GetComponentsInChildren<UpgradeContainer>(includeInactive: true).Single(e => e.upgradeDataSO.name == branch);

    /// <summary>Chooses a branch in the tree and presses the buy box's button.</summary>
    public void Buy(string branch)
    {
        Click(Entry(branch).sceneObject);
        shell.host.RunFrame();
        Click(title.upgradePanel.Find("buyPanel/buyButton")!);
        shell.host.RunFrame();
    }

    public void Dispose() => shell.Dispose();
}
