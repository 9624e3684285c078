using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>
/// The services kept for the whole program (save, music, effect canvas, scene-change canvas) are built by every
/// scene; the first one stays and each later copy removes itself.
/// </summary>
public static class ProgramSingleton
{
    /// <summary>
    /// Makes <paramref name="self"/> the instance kept across scene loads, or destroys its object when another
    /// instance exists already. Returns whether <paramref name="self"/> is the one kept.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance != null && instance != self)
        {
            SceneObject.Destroy(self.sceneObject);
            return false;
        }
        instance = self;
        self.sceneObject.MarkSurviveSceneLoads();
        return true;
    }
}
