using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game;

/// <summary>
/// The two scenes. Both build the objects kept for the whole program (the save manager, the music player, the
/// effect canvas and the scene-change canvas); the copies a later scene builds find the first ones and remove
/// themselves, so each exists once however often the scene changes.
/// </summary>
public static class GameScenes
{
    public const string Title = "Title";
    public const string Game = "Game";

    public static void Register(GameHost host)
    {
        host.scenes.Register(Title, BuildTitle);
        host.scenes.Register(Game, () => BuildGame(host));
    }

    public static void BuildTitle()
    {
        BuildProgramObjects();
        BuildSceneServices();
        // The saved souls the upgrades are bought with.
        new SceneObject("moneyManager").AddComponent<MoneyManager>();
        TitleCanvas.Create();
    }

    public static void BuildGame(GameHost host)
    {
        BuildProgramObjects();
        BuildSceneServices();
        RunSeed.Begin(host);

        // The camera the dice table is laid out for, so thrown cubes land inside the view and clear of the card row.
        var table = DiceCubeManager.TableLayout;
        var camera = new SceneObject("Main Camera") { position = table.cameraPosition }.AddComponent<Camera>();
        camera.orthographicSize = table.orthographicSize;

        var managers = new SceneObject("managers");
        managers.AddComponent<GameManager>();
        managers.AddComponent<DebugManager>();
        managers.AddComponent<TipManager>();
        managers.AddComponent<RunRecorder>();

        var backgrounds = new SceneObject("backgrounds");
        var bg = backgrounds.AddComponent(new BgManager
        {
            forestBg = BgManager.MakeBackground(backgrounds, "forest", camera),
            caveBg = BgManager.MakeBackground(backgrounds, "cave", camera),
            volcanoBg = BgManager.MakeBackground(backgrounds, "volcano", camera),
        });
        // A run sets out in the first level; the map switches the scenery when it loads a level.
        bg.ShowBackground("forest");

        GameCanvas.Create();
        var over = OverCanvas.Create();
        GameTargetPanel.Create(over.sceneObject);
        EconomyTemplates.BuildRunStrips(over);
        BattleSceneSetup.Build(camera);
    }

    /// <summary>
    /// What the program puts up the moment its window is open, before any scene: the settings, so the window takes
    /// its stored size and the game its speed at once, and the closed scene-change cover. The first scene's own
    /// copies find these and remove themselves.
    /// </summary>
    public static void BuildStartObjects()
    {
        new SceneObject("settingsManager").AddComponent<SettingsManager>();
        SceneChangeCanvas.Create();
    }

    /// <summary>The save manager first: every later object may read the save when it is created.</summary>
    private static void BuildProgramObjects()
    {
        new SceneObject("gameFileManager").AddComponent<GameFileManager>();
        new SceneObject("settingsManager").AddComponent<SettingsManager>();
        new SceneObject("bgmManager").AddComponent<BgmManager>();
        EffectCanvas.Create();
        SceneChangeCanvas.Create();
    }

    private static void BuildSceneServices()
    {
        var services = new SceneObject("services");
        services.AddComponent<AudioManager>();
        services.AddComponent<InputManager>();
        services.AddComponent<ColorManager>();
        services.AddComponent<SpriteManager>();
    }
}
