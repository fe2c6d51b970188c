using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// A label: any Unicode text, laid out in its rectangle by alignment, wrapped to the rectangle's width
/// unless Wrap is off; overflow past the top or bottom is drawn, not cut, unless Truncate is on. Not a
/// raycast target unless asked, so labels on top of buttons or the field do not catch pointers.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly TextLines layout = new();
    private string? translatedFrom;
    private int translatedVersion;
    private string translated = "";

    public UiText()
    {
        RaycastTarget = false;
    }

    /// <summary>How every label's text reaches the screen; none shows the text as it is.</summary>
    public static ILabelTranslator? Translator
    {
        get => EngineContext.Current.Part<RunTranslator>().Value;
        set => EngineContext.Current.Part<RunTranslator>().Value = value;
    }

    /// <summary>The label's own text; the screen shows <see cref="ShownText"/>.</summary>
    public string Text { get; set; } = "";

    /// <summary>The text is data in no language (a code to copy): it is shown as it is, never translated.</summary>
    public bool Verbatim { get; set; }

    /// <summary>The text as the <see cref="Translator"/> gives it, worked out again only when the text or the language changes.</summary>
    public string ShownText
    {
        get
        {
            if (Verbatim || Translator is not { } translator) return Text;
            if (translatedFrom != Text || translatedVersion != translator.Version)
            {
                translated = translator.Translate(Text);
                translatedFrom = Text;
                translatedVersion = translator.Version;
            }
            return translated;
        }
    }
    /// <summary>In the units of the text's rectangle.</summary>
    public float FontSize { get; set; } = 40f;
    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.MiddleCenter;
    public bool Wrap { get; set; } = true;
    /// <summary>Only the lines that fit the rectangle's height are drawn, the last ending in an ellipsis when some were left out.</summary>
    public bool Truncate { get; set; }

    /// <summary>Keeps each line whole and draws the text smaller when a line is wider than the rectangle (a button's word in a longer language).</summary>
    public bool ShrinkToFit { get; set; }
    public UiTextEffect Effect { get; set; }
    public UiColor EffectColor { get; set; } = UiColor.Black;
    /// <summary>In the units of the text's rectangle.</summary>
    public float EffectDistance { get; set; } = 2f;

    internal override void AddTo(UiDrawList list, in UiLayout l)
    {
        var color = DrawColor;
        string text = ShownText;
        if (color.A <= 0 || text.Length == 0) return;
        var measurer = UiSystem.TextMeasurer;
        float px = FontSize * l.Scale.Y;
        if (px <= 0) return;
        var rect = l.Rect;
        int lineLimit = Truncate ? (int)MathF.Floor(rect.Height / measurer.LineHeight(px) + 1e-3f) : int.MaxValue;
        layout.Update(text, px, Wrap && !ShrinkToFit ? rect.Width : float.PositiveInfinity, measurer, lineLimit);
        // Glyphs scale with the size, so the widths measured at the full size shrink by the same share.
        float fit = 1f;
        if (ShrinkToFit)
        {
            float widest = 0f;
            foreach (float w in layout.Widths) widest = MathF.Max(widest, w);
            if (widest > rect.Width && rect.Width > 0f) fit = rect.Width / widest;
        }
        float lineHeight = measurer.LineHeight(px * fit);
        float h = Alignment.Horizontal();
        float v = Alignment.Vertical();
        float blockHeight = lineHeight * layout.Lines.Count;
        float top = rect.Y + blockHeight + (rect.Height - blockHeight) * v;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            if (layout.Lines[i].Length == 0) continue;
            float x = rect.X + (rect.Width - layout.Widths[i] * fit) * h;
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawCommandKind.Text,
                Rect = rect,
                Color = color,
                Text = layout.Lines[i],
                Position = new Vector2(x, top - i * lineHeight),
                FontSize = px * fit,
                Alignment = Alignment,
                Effect = Effect,
                EffectColor = EffectColor * Tint,
                EffectDistance = EffectDistance * l.Scale.Y,
            });
        }
    }

    /// <summary>A new interface entity under the parent with a rectangle and a label.</summary>
    public static UiText Create(Entity parent, string name, string text, float fontSize)
    {
        var label = UiRect.Create(parent, name).Entity.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }
}

/// <summary>The label translator of one run.</summary>
internal sealed class RunTranslator
{
    public ILabelTranslator? Value { get; set; }
}
