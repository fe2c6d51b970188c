namespace Tumblefield.Platform.Ui;

public enum UiDrawCommandKind
{
    /// <summary>Rect in Color, corners rounded by CornerRadius pixels.</summary>
    FilledRect,
    /// <summary>The Uv part of Picture (null: plain white) stretched over Rect, times Color; Radial360 fills cut a sector.</summary>
    Image,
    /// <summary>One line of Text with the top-left corner of its line box at Position.</summary>
    Text,
    /// <summary>From here on draw only inside Rect (already intersected with any outer clip).</summary>
    SetClip,
    /// <summary>From here on draw unclipped.</summary>
    ClearClip,
}
