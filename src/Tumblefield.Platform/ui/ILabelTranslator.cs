namespace Tumblefield.Platform.Ui;

/// <summary>
/// Turns a label's own text into the words the player reads. A label keeps the text its code gave it, so a change
/// of language reaches every label at once, also those set before the change.
/// </summary>
public interface ILabelTranslator
{
    /// <summary>Changes whenever the same text may now translate differently (another language was chosen).</summary>
    int Version { get; }

    string Translate(string text);
}
