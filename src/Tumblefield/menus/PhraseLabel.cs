using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Menus;

/// <summary>Keeps a label on its phrase in the language chosen now, so a change in the settings shows at once.</summary>
public sealed class PhraseLabel : Component
{
    public UiText? label;
    public Phrase? phrase;

    protected override void Update()
    {
        if (label != null && phrase != null) label.Text = phrase.Text;
    }

    /// <summary>Puts a phrase on a label, the button's own or any other.</summary>
    public static UiText Attach(UiText label, Phrase phrase)
    {
        label.Text = phrase.Text;
        label.Entity.AddComponent(new PhraseLabel { label = label, phrase = phrase });
        return label;
    }
}
