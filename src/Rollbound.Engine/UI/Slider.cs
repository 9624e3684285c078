using System.Numerics;
using Rollbound.Engine.Core;

namespace Rollbound.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown left to right by a fill image
/// (its <see cref="Image.fillAmount"/>) and a handle (a child moved across the slider's width).
/// Pressing or dragging on the slider sets the value; with <see cref="interactable"/> off it is only a display,
/// such as a life bar.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    public readonly UiEvent<float> onValueChanged = new();

    /// <summary>The image whose fill shows the value.</summary>
    public Image? fillImage;

    /// <summary>A child of the slider placed at the value along its width.</summary>
    public SceneObject? handle;

    public bool interactable = true;

    private float min;
    private float max = 1f;
    private float current;
    private bool whole;

    public float minValue
    {
        get => min;
        set { min = value; SetValueWithoutNotify(current); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; SetValueWithoutNotify(current); }
    }

    /// <summary>Round the value to whole numbers (a count of lives, a volume step).</summary>
    public bool wholeNumbers
    {
        get => whole;
        set { whole = value; SetValueWithoutNotify(current); }
    }

    /// <summary>The value, clamped to the range (and rounded with <see cref="wholeNumbers"/>); setting it notifies on change.</summary>
    public float value
    {
        get => current;
        set
        {
            var before = current;
            SetValueWithoutNotify(value);
            if (current != before) onValueChanged.Invoke(current);
        }
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float normalizedValue
    {
        get => max == min ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * value;
    }

    /// <summary>Sets the value and its visuals without calling the listeners (restoring a saved setting).</summary>
    public void SetValueWithoutNotify(float v)
    {
        if (!float.IsFinite(v)) v = min;
        v = Math.Clamp(v, Math.Min(min, max), Math.Max(min, max));
        if (whole) v = MathF.Round(v);
        current = v;
        UpdateVisuals();
    }

    protected internal override void OnEnabled() => UpdateVisuals();

    public void OnPointerDown(PointerEvent e)
    {
        if (e.button == 0) SetFromPointer(e.position);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (e.button == 0) SetFromPointer(e.position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (e.button == 0) SetFromPointer(e.position);
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var width = sceneObject.size.X;
        if (!interactable || width <= 0) return;
        var local = ElementRect.ToLocal(sceneObject, screenPoint);
        normalizedValue = Math.Clamp(local.X / width + 0.5f, 0f, 1f);
    }

    private void UpdateVisuals()
    {
        if (sceneObject == null) return;
        var t = normalizedValue;
        if (fillImage != null) fillImage.fillAmount = t;
        if (handle != null)
        {
            var p = handle.localPosition;
            handle.localPosition = p with { X = (t - 0.5f) * sceneObject.size.X };
        }
    }
}
