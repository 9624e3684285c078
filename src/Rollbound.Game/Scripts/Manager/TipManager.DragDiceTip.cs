using System.Numerics;

namespace Rollbound.Game;

public sealed partial class TipManager
{
    /// <summary>The drag tip's two ends: the first card of the battle row, and the first cube of the throw on screen.</summary>
    partial void FindTipEnds(ref Vector3? weaponCardScreenPosition, ref Vector3? diceCubeScreenPosition)
    {
        var card = WeaponsPanel.instance?.weaponContainers.FirstOrDefault(c => !c.sceneObject.isDestroyed);
        if (card != null) weaponCardScreenPosition = card.transform.position;
        var cube = DiceCubeManager.instance?.diceCubeList.FirstOrDefault();
        if (cube != null && MainCam.camera is { } camera) diceCubeScreenPosition = camera.WorldToScreenPoint(cube.transform.position) with { Z = 0 };
    }
}
