using Tumblefield.Persistence;

namespace Tumblefield.Menus;

/// <summary>A text the player reads, in both of the game's languages; <see cref="Text"/> follows the chosen one.</summary>
public sealed record Phrase(string English, string Russian)
{
    public string Text => languageChoosinglogic.languageVariant == 1 ? Russian : English;

    public override string ToString() => Text;
}
