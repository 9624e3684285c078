using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Input;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// A key that presses a button, put on the button's object by <see cref="InputManager.Bind"/>. Under the pointer
/// the button tells its key in the description box.
/// </summary>
public sealed class KeyShortcut : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const string HintFormat = "快捷键：{0}";
    /// <summary>How far above (or, near the top of the screen, below) the button's middle the hint stands.</summary>
    public const float HintGap = 40f;

    private static long bindings;

    public Key key;
    public Button button = null!;
    /// <summary>Later bindings win when two live buttons share a key.</summary>
    public long order { get; private set; }

    protected override void OnCreated() => order = ++bindings;

    public string hintText => string.Format(HintFormat, InputManager.KeyName(key));

    /// <summary>Whether a press of the key would press the button now.</summary>
    public bool canPress => isActiveAndEnabled && button != null && button.interactable && button.isActiveAndEnabled;

    public void OnPointerEnter(PointerEvent e)
    {
        var canvas = EffectCanvas.instance;
        if (canvas == null) return;
        var p = transform.position;
        var half = transform.size.Y / 2 + HintGap;
        var above = p.Y + half + 80 < Screen.height;
        canvas.ShowDesc(new Vector3(p.X, above ? p.Y + half + 40 : p.Y - half - 40, 0), hintText);
    }

    public void OnPointerExit(PointerEvent e) => EffectCanvas.instance?.HideDesc();

    protected override void OnDisabled() => EffectCanvas.instance?.HideDesc();
}
