/*
 * Replays overlay commands in list order as Raylib calls, so later ones cover earlier ones. The
 * public Draw resets the clip stack and passes each command to the private Draw, which converts
 * its rectangle and colour and picks the call by kind. Clips stay on the stack in the overlay's
 * bottom-left pixels and are flipped only when handed to Raylib. Textures are looked up by handle
 * id and are not released here.
 */
using System.Numerics;
using Raylib_cs;

namespace Tumblefield.Platform.Rendering;

/// <summary>Draws an <see cref="OverlayList"/> with Raylib's 2D calls, turning bottom-left pixels into the window's top-left ones.</summary>
internal sealed class OverlayRenderer(FontSet fonts, IReadOnlyDictionary<int, Texture2D> textures)
{
    private const int CornerSegments = 8;

    /// <summary>
    /// Each entry is already cut down to the ones below it, so the top alone is the area in force.
    /// </summary>
    private readonly Stack<ScreenRect> clips = new();

    public void Draw(OverlayList overlay, int screenHeight)
    {
        clips.Clear();
        // By index: the list's enumerator through its interface would be a new object every frame.
        var commands = overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            Draw(commands[i], screenHeight);
        }

        // A push left without its pop would otherwise keep clipping whatever is drawn after the
        // overlay. One call is enough, since Raylib holds a single scissor area.
        if (clips.Count > 0)
        {
            Raylib.EndScissorMode();
        }
    }

    private static Rectangle ToWindow(ScreenRect rect, float screenHeight)
    {
        var flipped = rect.FlipY(screenHeight);
        return new Rectangle(flipped.X, flipped.Y, flipped.Width, flipped.Height);
    }

    private static Color ToRaylib(Rgba color) => new(color.R, color.G, color.B, color.A);

    /// <summary>
    /// Raylib takes rounding as a share of half the shorter side, so a radius of 10 on a 100 by 40
    /// rectangle gives 0.5. The floor of 1 avoids dividing by zero on an empty rectangle.
    /// </summary>
    private static float Roundness(ScreenRect rect, float cornerRadius) =>
        Math.Clamp(2f * cornerRadius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);

    private void Draw(in OverlayCommand command, int screenHeight)
    {
        var rect = ToWindow(command.Rect, screenHeight);
        var color = ToRaylib(command.Color);
        switch (command.Kind)
        {
            case OverlayKind.FillRect when command.CornerRadius > 0f:
                Raylib.DrawRectangleRounded(rect, Roundness(command.Rect, command.CornerRadius), CornerSegments, color);
                break;
            case OverlayKind.FillRect:
                Raylib.DrawRectangleRec(rect, color);
                break;
            case OverlayKind.OutlineRect when command.CornerRadius > 0f:
                Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(command.Rect, command.CornerRadius), CornerSegments, command.Thickness, color);
                break;
            case OverlayKind.OutlineRect:
                Raylib.DrawRectangleLinesEx(rect, command.Thickness, color);
                break;
            case OverlayKind.FillCircle:
                Raylib.DrawCircleV(Center(rect), rect.Width / 2f, color);
                break;
            case OverlayKind.OutlineCircle:
                var radius = rect.Width / 2f;
                // The outline grows inward from the radius; a thickness beyond the radius gives a
                // full disc.
                Raylib.DrawRing(Center(rect), MathF.Max(0f, radius - command.Thickness), radius, 0f, 360f, 48, color);
                break;
            case OverlayKind.Image:
                DrawImage(command, rect, color);
                break;
            case OverlayKind.Text:
                DrawText(command, screenHeight, color);
                break;
            case OverlayKind.PushClip:
                // Beginning a scissor replaces the previous one, so nesting has to be worked out
                // here.
                var clip = clips.Count > 0 ? Intersect(clips.Peek(), command.Rect) : command.Rect;
                clips.Push(clip);
                Scissor(clip, screenHeight);
                break;
            // A pop with nothing pushed matches no case and is ignored.
            case OverlayKind.PopClip when clips.Count > 0:
                clips.Pop();
                if (clips.Count > 0)
                {
                    Scissor(clips.Peek(), screenHeight);
                }
                else
                {
                    Raylib.EndScissorMode();
                }

                break;
        }
    }

    private static Vector2 Center(Rectangle rect) => new(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));

    private static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        // Areas that do not overlap, such as x 0 to 100 and 150 to 200, give width 0 instead of
        // -50.
        return new ScreenRect(x, y, MathF.Max(0f, MathF.Min(a.Right, b.Right) - x), MathF.Max(0f, MathF.Min(a.Top, b.Top) - y));
    }

    private static void Scissor(ScreenRect clip, int screenHeight)
    {
        var window = clip.FlipY(screenHeight);
        Raylib.BeginScissorMode((int)window.X, (int)window.Y, (int)MathF.Ceiling(window.Width), (int)MathF.Ceiling(window.Height));
    }

    private void DrawImage(in OverlayCommand command, Rectangle rect, Color tint)
    {
        // A handle with no entry in the dictionary draws nothing, and the rest of the overlay goes
        // on.
        if (!textures.TryGetValue(command.Texture.Id, out var texture))
        {
            return;
        }

        var source = command.Source is { } s
            ? new Rectangle(s.X, s.Y, s.Width, s.Height)
            : new Rectangle(0, 0, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, tint);
    }

    private void DrawText(in OverlayCommand command, int screenHeight, Color color)
    {
        if (string.IsNullOrEmpty(command.Text))
        {
            return;
        }

        var size = fonts.Measure(command.Text, command.FontSize, command.Bold);
        // The anchor is resolved with y pointing up; flipping the whole box then yields its
        // top-left corner in the window.
        var box = TextLayout.Place(command.Anchor, size, command.Align).FlipY(screenHeight);
        fonts.Draw(command.Text, new Vector2(MathF.Round(box.X), MathF.Round(box.Y)), command.FontSize, command.Bold, color);
    }
}
