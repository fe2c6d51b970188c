using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Menus;

/// <summary>
/// A panel that follows a vertical drag between two borders of its anchored y: −50 and 450 × the screen's
/// aspect ratio (800 on a 16:9 landscape screen). Past a border only a drag back toward the range moves it.
/// </summary>
public sealed class ScrollingScreenlogic : Component, IBeginDragHandler, IDragHandler
{
    public float posY;
    public float prevPosY;
    public float delta;
    public float upBorder = -50f;
    public float downBorder;
    private UiRect? rectTransform;

    protected override void Awake()
    {
        rectTransform = GetComponent<UiRect>();
        downBorder = (float)Input.ScreenWidth / Input.ScreenHeight / 2.2222223f * 1000f;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        posY = data.Position.Y;
        prevPosY = posY;
    }

    public void OnDrag(PointerEventData data)
    {
        posY = data.Position.Y;
        delta = posY - prevPosY;
        if (rectTransform != null)
        {
            float y = rectTransform.AnchoredPosition.Y;
            bool inRange = upBorder <= y && y <= downBorder;
            bool backToRange = (y > downBorder && delta < 0f) || (y < upBorder && delta > 0f);
            if (inRange || backToRange)
                rectTransform.ScreenPosition += new System.Numerics.Vector2(0f, delta);
        }
        prevPosY = posY;
    }
}
