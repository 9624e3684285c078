using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.Text;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The launch panel's seed field: empty, the next run draws a seed of its own; a number or a word typed in gives
/// the run that seed. A click on the field starts typing, Enter, Esc or a click elsewhere ends it; while typing,
/// the game's key shortcuts stay quiet.
/// </summary>
public sealed class SeedField : Component, IPointerClickHandler
{
    public const string LabelText = "种子";
    public const string PlaceholderText = "随机";
    public const int MaxLength = 16;
    public const float CaretBlinkSeconds = 0.5f;

    public static SeedField? instance;

    public Text valueText = null!;
    public Image box = null!;
    public string text { get; private set; } = "";
    public bool typing { get; private set; }

    /// <summary>True while any seed field takes the keyboard.</summary>
    public static bool anyTyping => instance is { typing: true, isActiveAndEnabled: true };

    /// <summary>The seed the field stands for, or null for a drawn one.</summary>
    public int? seed => RunSeed.Parse(text);

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnDisabled() => typing = false;

    public void OnPointerClick(PointerEvent e) => typing = true;

    public void SetText(string value)
    {
        text = value.Length > MaxLength ? value[..MaxLength] : value;
        Show();
    }

    protected override void OnUpdate()
    {
        if (typing)
        {
            var typed = Input.inputString;
            if (typed.Length > 0) SetText(text + typed.Trim());
            if (Input.GetKeyDown(Key.Backspace) && text.Length > 0) SetText(text[..^1]);
            if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)
                || (Input.GetMouseButtonDown(0) && !Host.pointerEvents.IsPointerOver(sceneObject)))
                typing = false;
        }
        Show();
    }

    private void Show()
    {
        var caret = typing && (int)(Time.unscaledTime / CaretBlinkSeconds) % 2 == 0 ? "|" : "";
        valueText.text = text.Length == 0 && !typing ? PlaceholderText : text + caret;
        valueText.color = text.Length == 0 && !typing ? UiStyle.woodDark : UiStyle.textDark;
        box.color = typing ? UiStyle.parchmentLight : UiStyle.parchment;
    }

    /// <summary>The label and the field, centred on the returned object's position.</summary>
    public static SeedField Create(SceneObject parent)
    {
        var root = Ui.Element(parent, "seedField", new Vector2(280, 70));
        var label = UiStyle.LightText(root, "label", LabelText, UiStyle.BodyFontSize, new Vector2(70, 60)).At(-105, 0);
        label.alignment = TextAlignment.Right;
        var frame = Ui.Image(root, "frame", new Vector2(204, 62), color: UiStyle.woodDark).At(38, 0);
        var box = Ui.Image(frame.sceneObject, "box", new Vector2(196, 54), color: UiStyle.parchment);
        var value = UiStyle.DarkText(box.sceneObject, "valueText", PlaceholderText, UiStyle.BodyFontSize, new Vector2(180, 54));
        value.wrap = false;
        return root.AddComponent(new SeedField { valueText = value, box = box });
    }
}
