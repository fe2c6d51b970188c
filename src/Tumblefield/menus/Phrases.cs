namespace Tumblefield.Menus;

/// <summary>The desktop controls' texts: refusals, the pause menu, the keys hint.</summary>
public static class Phrases
{
    public static readonly Phrase ChooseASoldierFirst = new("Choose a soldier first", "Сначала выберите бойца");
    public static readonly Phrase TooClose = new("Too close", "Слишком близко");
    public static readonly Phrase PlaceBothArmiesFirst = new("Place both armies first", "Сначала расставьте обе армии");
    public static readonly Phrase PlaceYourArmyFirst = new("Place your army first", "Сначала расставьте свою армию");
    public static readonly Phrase YourHalfIsOnTheLeft = new("Your half is on the left", "Ваша половина слева");
    public static readonly Phrase NotOnTheMiddleLine = new("Not on the middle line", "Не на средней линии");
    public static readonly Phrase ClickOnTheField = new("Click on the field", "Нажмите на поле");
    public static readonly Phrase ArmyIsFull = new("This army is full", "Эта армия заполнена");
    public static readonly Phrase OnlyYourOwnSoldiers = new("Only your own soldiers", "Только свои бойцы");

    public static readonly Phrase Paused = new("Paused", "Пауза");
    public static readonly Phrase Resume = new("Resume", "Продолжить");
    public static readonly Phrase Restart = new("Restart", "Заново");
    public static readonly Phrase Settings = new("Settings", "Настройки");
    public static readonly Phrase Menu = new("Menu", "Меню");
    public static readonly Phrase Quit = new("Quit", "Выход");

    public static readonly Phrase KeysTitle = new("Controls", "Управление");
    public static readonly Phrase KeysBody = new(
        "Right button drag: look around    W A S D, arrows: fly    Wheel: zoom    Shift: faster\n" +
        "Space: pause    1 - 7: speed    Click a soldier: take it over    Esc: menu",
        "Правая кнопка: обзор    W A S D, стрелки: полёт    Колесо: ближе/дальше    Shift: быстрее\n" +
        "Пробел: пауза    1 - 7: скорость    Клик по бойцу: управлять им    Esc: меню");
}
