using System.Collections;
using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;

namespace Rollbound.Game;

/// <summary>
/// Changes the scene behind the mask: from the next frame, close the mask, load the scene 0.5 s later, open
/// the mask 0.5 s after that. The waits are real time, so a change asked for while paused goes through.
/// </summary>
public sealed class ChangeSceneLogic : Component
{
    public const float LoadDelay = 0.5f;
    public const float OpenDelay = 0.5f;
    public const float RemoveDelay = 1f;

    public string targetSceneName = "";

    /// <summary>A new change on an object that survives the load it makes; set <see cref="targetSceneName"/> at once.</summary>
    public static ChangeSceneLogic NewChangeSceneLogic()
    {
        var o = new SceneObject("changeSceneLogic");
        o.MarkSurviveSceneLoads();
        return o.AddComponent<ChangeSceneLogic>();
    }

    protected override void OnCreated() => StartRoutine(ChangeScene());

    private IEnumerator ChangeScene()
    {
        yield return null;
        SceneChangeCanvas.instance?.MaskIn();
        yield return new WaitForSecondsRealtime(LoadDelay);
        Host.scenes.LoadScene(targetSceneName);
        yield return new WaitForSecondsRealtime(OpenDelay);
        SceneChangeCanvas.instance?.MaskOut();
        SceneObject.Destroy(sceneObject, RemoveDelay);
    }
}
