using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// Runs its OnClick actions when pressed and released over itself while interactable. Shows its state
/// by tinting its target graphic (by default the graphic on its own entity).
/// </summary>
public sealed class UiButton : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;
    private int pointersInside;
    private int pointersDown;

    /// <summary>Bound by scene data; run in order.</summary>
    public List<Action> OnClick { get; } = [];
    public UiGraphic? TargetGraphic { get; set; }

    /// <summary>Graphics drawn on the button (a picture) that darken and lighten with it.</summary>
    public List<UiGraphic> AlsoTinted { get; } = [];
    public UiColor NormalColor { get; set; } = UiColor.White;
    public UiColor HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public UiColor PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public UiColor DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    public bool IsHovered => pointersInside > 0;
    /// <summary>Held down by a pointer that is still over it.</summary>
    public bool IsPressed => pointersDown > 0 && pointersInside > 0;

    public UiColor CurrentTint =>
        !interactable ? DisabledColor
        : IsPressed ? PressedColor
        : IsHovered ? HighlightedColor
        : NormalColor;

    public void OnPointerEnter(PointerEventData e)
    {
        pointersInside++;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData e)
    {
        pointersInside = Math.Max(0, pointersInside - 1);
        ApplyTint();
    }

    public void OnPointerDown(PointerEventData e)
    {
        pointersDown++;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        pointersDown = Math.Max(0, pointersDown - 1);
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable) return;
        for (int i = 0; i < OnClick.Count; i++) OnClick[i]();
    }

    protected internal override void Awake() => ApplyTint();

    protected internal override void OnDisable()
    {
        pointersInside = 0;
        pointersDown = 0;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var target = TargetGraphic ?? GetComponent<UiGraphic>();
        if (target != null) target.Tint = CurrentTint;
        foreach (var graphic in AlsoTinted) graphic.Tint = CurrentTint;
    }
}
