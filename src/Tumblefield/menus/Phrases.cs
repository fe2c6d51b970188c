/*
 * Holds English label texts as constants that also serve as lookup keys: in Russian,
 * LabelTranslator matches a label's whole text exactly, case included, so a text reworded here but
 * not in the word list can stay English on screen and be logged as an error.
 */
namespace Tumblefield.Menus;

/// <summary>The desktop controls' texts: refusals, the pause menu, the keys hint. Their Russian is in the label list.</summary>
public static class Phrases
{
    public const string ChooseASoldierFirst = "Choose a soldier first";
    public const string TooClose = "Too close";
    public const string PlaceBothArmiesFirst = "Place both armies first";
    public const string PlaceYourArmyFirst = "Place your army first";
    public const string YourHalfIsOnTheLeft = "Your half is on the left";
    public const string NotOnTheMiddleLine = "Not on the middle line";
    public const string ClickOnTheField = "Click on the field";
    public const string ArmyIsFull = "This army is full";
    public const string OnlyYourOwnSoldiers = "Only your own soldiers";

    public const string Paused = "Paused";
    public const string Resume = "Resume";
    public const string Restart = "Restart";
    public const string Settings = "Settings";
    public const string Menu = "Menu";
    public const string Quit = "Quit";

    public const string KeysTitle = "Controls";
    public const string KeysLook = "Right button drag: look around";
    /// <summary>
    /// The single letters and "Shift" do not count as English in HasEnglishWords, but "arrows" and
    /// "fly" do, so this line still needs its own Russian entry.
    /// </summary>
    public const string KeysFly = "W A S D, arrows: fly · Shift: faster · Wheel: zoom";
    public const string KeysSpeed = "Space: pause · 1-7: speed · Esc: menu";
    public const string KeysTakeOver = "Click a soldier: take it over";
}
