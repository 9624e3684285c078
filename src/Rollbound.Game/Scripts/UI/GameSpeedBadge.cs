using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// A small plate under the pause button that says the game runs faster than normal ("速度 2x"), so a player who
/// chose a speed in the settings is reminded of it during play. At the normal speed it is not shown.
/// </summary>
public sealed class GameSpeedBadge : Component
{
    public const string Prefix = "速度 ";
    public static readonly Vector2 Size = new(136, 44);

    public SceneObject plate = null!;
    public Text label = null!;
    private float shown = float.NaN;

    protected override void OnUpdate()
    {
        var speed = SettingsManager.instance?.settings.gameSpeed ?? 1f;
        if (speed == shown) return;
        shown = speed;
        plate.SetActive(speed != 1f);
        label.text = Prefix + SettingsPanel.SpeedText(speed);
    }

    /// <summary>The badge, hidden until the first frame reads the speed.</summary>
    public static GameSpeedBadge Create(SceneObject parent, Vector2 at)
    {
        var root = Ui.Element(parent, "gameSpeedBadge", default).At(at.X, at.Y);
        var plate = UiStyle.Plate(root, "plate", Size);
        var label = UiStyle.LightText(plate.sceneObject, "label", "", UiStyle.SmallFontSize, Size);
        label.raycastTarget = false;
        plate.sceneObject.SetActive(false);
        return root.AddComponent(new GameSpeedBadge { plate = plate.sceneObject, label = label });
    }
}
