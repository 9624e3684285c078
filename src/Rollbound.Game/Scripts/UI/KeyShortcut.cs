using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Input;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// A key that does what a click on its object does, put there by <see cref="InputManager.Bind"/> (a button) or
/// <see cref="InputManager.BindEntry"/> (an offer's card). Under the pointer a button tells its key in the
/// description box; a card, whose box describes the item, wears a small key badge instead.
/// </summary>
public sealed class KeyShortcut : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const string HintFormat = "快捷键：{0}";

    private static long bindings;

    public Key key;
    /// <summary>The click the key stands for.</summary>
    public Action press = () => { };
    /// <summary>Whether the click would do anything now (a button that is usable).</summary>
    public Func<bool> usable = () => true;
    /// <summary>Show the key in the description box under the pointer.</summary>
    public bool hint = true;
    /// <summary>What the button does, shown above its key in the description box; none shows the key alone.</summary>
    public Func<string>? describe;
    /// <summary>Later bindings win when two live objects share a key.</summary>
    public long order { get; private set; }

    protected override void OnCreated() => order = ++bindings;

    public string hintText => (describe == null ? "" : describe() + "\n") + string.Format(HintFormat, InputManager.KeyName(key));

    /// <summary>Whether a press of the key would click now.</summary>
    public bool canPress => isActiveAndEnabled && usable();

    public void OnPointerEnter(PointerEvent e)
    {
        if (hint) EffectCanvas.instance?.ShowDesc(new Vector3(e.position.X, e.position.Y, 0), hintText, this);
    }

    public void OnPointerExit(PointerEvent e)
    {
        if (hint) EffectCanvas.instance?.HideDesc(this);
    }
}
