namespace Tumblefield.Platform.Ui;

/// <summary>A readability aid drawn behind text in the effect colour.</summary>
public enum UiTextEffect
{
    None,
    Outline,
    Shadow,
}
