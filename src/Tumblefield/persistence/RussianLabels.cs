/*
 * Builds the English-to-Russian pairs for label texts from three sources, joined in a fixed order:
 * the hand-written table, then the unit kinds that have a Russian name, then the desktop phrases.
 * The phrases are found by reflection over the public static fields of Phrases, so a new Phrase
 * field there joins without an edit here, while a property or a non-public field would be passed
 * over. A kind whose RussianName is empty adds no pair. The joined sequence is lazy and not
 * cached, so each enumeration walks the kinds and reads the fields again.
 */
using System.Reflection;
using Tumblefield.Menus;
using Tumblefield.Units;

namespace Tumblefield.Persistence;

/// <summary>
/// The Russian of every text a label shows, by its English. "{0}" and "{1}" stand for what changes; a more
/// particular pattern comes before a looser one. The kinds' names come from their own records, the desktop
/// controls' texts from their phrases.
/// </summary>
public static class RussianLabels
{
    /// <summary>
    /// The English side is the key, so its case, punctuation, leading "-", line breaks and odd
    /// spellings such as "guardsmans" all count: "Coins left" and "coins left" are separate entries
    /// with different Russian. Rewording a label means changing its key here too. Both sides of a
    /// pair carry the same placeholders; the numbering reaches {2} in the "Not enough coins" entry,
    /// where {0} costs {1} and {2} is left. Order matters for patterns: the "-do not take damage
    /// for {0} seconds from the start of combat" goal stands ahead of the shorter one that shares
    /// its beginning, and a new pattern needs the same care.
    /// </summary>
    private static readonly (string English, string Russian)[] Words =
    [
        // Menu and map choice; a language is named in its own words
        ("Tumblefield", "Поле кувырков"),
        (languageChoosinglogic.English, languageChoosinglogic.English),
        ("Sandbox", "Песочница"),
        ("Campaign", "Кампания"),
        ("Achievements", "Достижения"),
        ("Links", "Ссылки"),
        ("Choose a map", "Выберите карту"),
        ("drag to see the other maps", "потяните, чтобы увидеть другие карты"),
        ("Back", "Назад"),
        ("Play", "Играть"),
        ("Close", "Закрыть"),
        ("Loading", "Загрузка"),
        ("Lonely island", "Одинокий остров"),
        ("Desert", "Пустыня"),
        ("Ancient city", "Древний город"),
        ("Plane", "Равнина"),
        ("Hill", "Холм"),
        ("Two hills", "Два холма"),
        ("Two fortresses", "Две крепости"),
        ("Frozen lake", "Замёрзшее озеро"),
        ("Canyon bridge", "Мост над каньоном"),

        // Placement and battle
        ("Units", "Бойцы"),
        ("Clear", "Очистить"),
        ("More", "Ещё"),
        ("Remove red", "Убрать красных"),
        ("Remove blue", "Убрать синих"),
        ("Red army", "Красная армия"),
        ("Blue army", "Синяя армия"),
        ("cost", "стоимость"),
        ("hold\nto\nremove", "держите,\nчтобы\nубрать"),
        ("Fly", "Полёт"),
        ("Land", "Сесть"),
        ("Pause", "Пауза"),
        ("Slow-mo", "Замедление"),
        ("Screenshot", "Снимок"),
        ("Save", "Сохранить"),
        ("Red wins!", "Красные победили!"),
        ("Blue wins!", "Синие победили!"),
        ("Strike", "Удар"),
        ("Walk", "Идти"),
        ("Stand", "Стоять"),
        ("Leave", "Выйти"),
        ("Saved to {0}", "Сохранено в {0}"),
        ("Could not save the picture in {0}: {1}", "Не удалось сохранить снимок в {0}: {1}"),

        // Catalogue
        ("Kingdom", "Королевство"),
        ("Desert people", "Люди пустыни"),
        ("Secret units", "Тайные бойцы"),
        ("Ancients", "Древние"),
        ("Chosen: {0}", "Выбран: {0}"),
        ("Health {0}", "Здоровье {0}"),
        ("Damage {0}", "Урон {0}"),
        ("Speed {0}", "Скорость {0}"),
        ("Range {0} m", "Дальность {0} м"),
        ("melee", "ближний бой"),
        ("ranged", "дальний бой"),
        ("artillery", "артиллерия"),
        ("heals allies", "лечит своих"),
        ("halts allies", "стопорит своих"),
        ("ground slam", "удар о землю"),
        ("blocks arrows", "держит стрелы"),

        // Campaign
        ("Your army", "Ваша армия"),
        ("Enemy", "Враг"),
        ("Coins left", "Осталось монет"),
        ("coins left", "монет осталось"),
        ("of {0}", "из {0}"),
        ("Levels", "Уровни"),
        ("★ at this difficulty", "★ на этой сложности"),
        ("★ in all", "★ всего"),
        ("Victory!", "Победа!"),
        ("Defeat", "Поражение"),
        ("Next level", "Следующий"),
        ("normal", "обычный"),
        ("hard", "трудный"),
        ("legend", "легенда"),
        ("Level {0} · {1}", "Уровень {0} · {1}"),
        ("Your army has fallen.", "Ваша армия пала."),
        ("Change the line-up and try again.", "Измените состав и попробуйте снова."),
        ("Not enough coins: {0} costs {1}, {2} left", "Не хватает монет: {0} стоит {1}, осталось {2}"),
        ("stars won", "звёзд получено"),
        ("-win the fight", "-выиграть бой"),
        ("-spend no more than {0} coins", "-потратить не больше {0} монет"),
        ("-use no more than {0} coins", "-использовать не больше {0} монет"),
        ("-do not take damage for {0} seconds from the start of combat", "-не получать урона первые {0} с боя"),
        ("-do not take damage for {0} seconds", "-не получать урона {0} с"),
        ("-don't take damage in the first {0} seconds of battle", "-не получать урона первые {0} с боя"),
        ("-don't take damage for the first {0} seconds", "-не получать урона первые {0} с"),
        ("-win without using an archer", "-победить без лучника"),
        ("-win without using archers", "-победить без лучников"),
        ("-win with one archer", "-победить с одним лучником"),
        ("-win with at least 1 archer", "-победить хотя бы с одним лучником"),
        ("-win with no more than {0} units", "-победить, выставив не больше {0} бойцов"),
        ("-kill {0} enemy in the first {1} seconds of the fight", "-убить {0} врага за первые {1} с боя"),
        ("-kill {0} opponents in the first {1} seconds", "-убить {0} противников за первые {1} с"),
        ("-kill the Shield man in the first {0} seconds", "-убить щитоносца за первые {0} с"),
        ("-kill all the bums in the first {0} seconds of the fight", "-убить всех бродяг за первые {0} с боя"),
        ("-put at least 1 archer and help him live to the end of the battle", "-выставить хотя бы одного лучника и сберечь его до конца боя"),
        ("-put no more than {0} units", "-выставить не больше {0} бойцов"),
        ("-put at least one king", "-выставить хотя бы одного короля"),
        ("-win in the first {0} seconds of the fight", "-победить за первые {0} с боя"),
        ("-win the fight not earlier than in a minute", "-победить не раньше чем через минуту"),
        ("-use no more than {0} shields", "-выставить не больше {0} щитоносцев"),
        ("-use {0} guardsmans", "-выставить {0} стражников"),
        ("-left alive at least {0} units", "-сохранить в живых хотя бы {0} бойцов"),
        ("-lose no more than {0} units", "-потерять не больше {0} бойцов"),

        // Services windows
        ("Player", "Игрок"),
        ("{0}, signed in", "{0}, вход выполнен"),
        ("{0}, not signed in", "{0}, вход не выполнен"),
        ("done", "готово"),
        ("Newbie", "Новичок"),
        ("Experienced", "Бывалый"),
        ("Commander", "Командир"),
        ("Thirst for battle", "Жажда битвы"),
        ("Living legend", "Живая легенда"),
        ("King of gamblers", "Король азарта"),
        ("You are very cool", "Вы очень круты"),
        ("Start {0} sandbox battles", "Начните {0} битв в песочнице"),
        ("Fight campaign level 1 to the end", "Доиграйте 1-й уровень кампании до конца"),
        ("Best campaign level won: {0}", "Лучший пройденный уровень кампании: {0}"),
        ("No campaign level won yet", "Ни один уровень кампании ещё не пройден"),
        ("Enjoying the battles?", "Нравятся битвы?"),
        ("Rate the game on its store page to unlock the fast speeds for good.", "Оцените игру на её странице в магазине, и быстрые скорости откроются навсегда."),
        ("Rate", "Оценить"),
        ("Update", "Обновить"),
        ("Later", "Позже"),
        ("update to v-{0}", "обновление до v-{0}"),

        // Notices about the machine
        ("The data folder {0} cannot be written, so settings and progress will not be saved: {1}",
            "В папку данных {0} нельзя записать, поэтому настройки и успехи не сохранятся: {1}"),
        ("Tumblefield stopped because of an error.", "Поле кувырков остановилось из-за ошибки."),
        ("A crash report was saved in the data folder as {0}.", "Отчёт о сбое сохранён в папке данных как {0}."),
    ];

    /// <summary>The list, the kinds' names and the desktop controls' phrases; a text given twice fails the translator's start.</summary>
    public static IEnumerable<(string English, string Russian)> All =>
        Words
            .Concat(UnitKinds.All.Where(k => k.RussianName.Length > 0).Select(k => (k.DisplayName, k.RussianName)))
            .Concat(typeof(Phrases).GetFields(BindingFlags.Public | BindingFlags.Static)
                .Select(f => f.GetValue(null)).OfType<Phrase>().Select(p => (p.English, p.Russian)));
}
