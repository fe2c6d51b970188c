using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// A horizontal slider. Pressing the track jumps the value to the pointer, pressing the handle keeps
/// the grab point under the pointer, dragging follows it; the value is clamped to MinValue..MaxValue.
/// The track is the handle's parent rectangle, else the fill's parent, else the slider's own. The fill
/// rectangle's right anchor and the handle's anchors follow the value.
/// </summary>
public sealed class UiSlider : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private UiRect? fillRect;
    private UiRect? handleRect;
    private int? pointer;
    private float grabOffset;

    public List<Action<float>> OnValueChanged { get; } = [];
    public bool Interactable { get; set; } = true;

    /// <summary>Changing the range clamps the value without telling OnValueChanged.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            SetValueWithoutNotify(this.value);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            SetValueWithoutNotify(this.value);
        }
    }

    /// <summary>Setting it tells OnValueChanged when the clamped value differs.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public UiRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public UiRect? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable || pointer != null) return;
        pointer = e.PointerId;
        grabOffset = 0;
        if (handleRect != null && handleRect.Entity.ActiveInHierarchy)
        {
            var handle = handleRect.ScreenRect;
            if (handle.Contains(e.Position)) grabOffset = e.Position.X - handle.Center.X;
        }
        Follow(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (Interactable && pointer == e.PointerId) Follow(e.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (pointer == e.PointerId) pointer = null;
    }

    protected internal override void OnDisable() => pointer = null;

    private void Follow(Vector2 position)
    {
        var area = Track()?.ScreenRect;
        if (area is not { Width: > 0 }) return;
        NormalizedValue = (position.X - grabOffset - area.Value.X) / area.Value.Width;
    }

    private UiRect? Track() =>
        handleRect?.Entity.Parent?.GetComponent<UiRect>()
        ?? fillRect?.Entity.Parent?.GetComponent<UiRect>()
        ?? GetComponent<UiRect>();

    private void Set(float v, bool notify)
    {
        float lo = Math.Min(minValue, maxValue);
        float hi = Math.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (!changed || !notify) return;
        for (int i = 0; i < OnValueChanged.Count; i++) OnValueChanged[i](v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (fillRect != null)
        {
            fillRect.AnchorMin = fillRect.AnchorMin with { X = 0f };
            fillRect.AnchorMax = fillRect.AnchorMax with { X = t };
        }
        if (handleRect != null)
        {
            handleRect.AnchorMin = handleRect.AnchorMin with { X = t };
            handleRect.AnchorMax = handleRect.AnchorMax with { X = t };
        }
    }
}
