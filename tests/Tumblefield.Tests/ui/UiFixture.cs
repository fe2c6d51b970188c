using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Tests.Core;

namespace Tumblefield.Tests.Ui;

/// <summary>An empty scene with one canvas on a screen of the given size, and pointer helpers in pixels.</summary>
internal sealed class UiFixture
{
    public UiFixture(float width = 2400, float height = 1080)
    {
        UiSystem.Reset();
        Engine = new EngineFixture();
        Screen = new Vector2(width, height);
        UiSystem.ScreenSize = Screen;
        Canvas = UiCanvas.Create(World, "Canvas");
    }

    public EngineFixture Engine { get; }
    public World World => Engine.World;
    public Vector2 Screen { get; }
    public UiCanvas Canvas { get; }
    public Entity Root => Canvas.Entity;

    /// <summary>A centre-anchored image whose centre sits at an offset from the parent's centre, in reference units.</summary>
    public static UiImage Image(Entity parent, string name, float x, float y, float w, float h)
    {
        var image = UiImage.Create(parent, name, UiColor.White);
        var rect = image.GetComponent<UiRect>()!;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return image;
    }

    public void Pointers(params UiPointer[] pointers) => UiSystem.Process(pointers, Screen, World);

    public void Press(int id, float x, float y) => Pointers(new UiPointer(id, new Vector2(x, y), true, true, false));

    public void Hold(int id, float x, float y) => Pointers(new UiPointer(id, new Vector2(x, y), false, true, false));

    public void Release(int id, float x, float y) => Pointers(new UiPointer(id, new Vector2(x, y), false, false, true));

    public void Hover(float x, float y) => Pointers(new UiPointer(UiPointer.MouseId, new Vector2(x, y), false, false, false));
}
