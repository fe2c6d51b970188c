using System.Collections;
using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Services;
using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>The level's tasks: their texts, the measurements a fight takes, and the stars and marks of a win.</summary>
public partial class UnitSpawnLogicForCampany
{
    public UiText? task1Text;
    public UiText? task2Text;
    public UiText? winScreenTasksText;
    public string secondTask = "";
    public string thirdTask = "";
    public string firstAcceptedTask = "";
    public int timeBeforeFirstDamage;
    public bool isShieldKilledIn30Sec;
    public bool isEnemyKilledIn3Sec;
    public bool is3EnemyKilledIn10Sec;
    public bool isAllBumsKilledIn5Sec;

    /// <summary>The measurements the last win was judged on; null until a win, and again after a restart.</summary>
    public FightRecord? judgedFight;

    /// <summary>Fills the task panel for the level and difficulty and sends the level's analytics event.</summary>
    public void LevelTasksChanging()
    {
        if (!CampaignLevels.IsLevel(levelNumber)) return;
        SetText(task1Text, LevelTasks.WinTheFight);
        if (LevelTasks.For(levelNumber, ProgressSaving.difficultyLevel) is not { } tasks) return;
        secondTask = tasks.Second.Text;
        thirdTask = tasks.Third.Text;
        SetText(task2Text, secondTask + "\n" + thirdTask);
        Analytics.LogEvent(tasks.Event);
    }

    /// <summary>What this fight is judged on, as it stands now.</summary>
    public FightRecord CurrentFight() => new(
        Spent: moneyForRedUnits - redUnitsCost,
        TimeBeforeFirstDamage: timeBeforeFirstDamage,
        TimeBeforeWin: timeBeforeWin,
        ArchersCount: archersCount,
        ShieldMansCount: shieldMansCount,
        GuardsmansCount: guardsmansCount,
        KingsCount: kingsCount,
        RedPlacedUnitsAmount: redPlacedUnitsAmount,
        RedUnitsAmount: redUnitsAmount,
        KilledArchersCount: killedArchersCount,
        IsEnemyKilledIn3Sec: isEnemyKilledIn3Sec,
        Is3EnemyKilledIn10Sec: is3EnemyKilledIn10Sec,
        IsShieldKilledIn30Sec: isShieldKilledIn30Sec,
        IsAllBumsKilledIn5Sec: isAllBumsKilledIn5Sec);

    /// <summary>Judges the second and third tasks of a won fight: a star and a check mark for each one met.</summary>
    private void StarsCheck()
    {
        if (LevelTasks.For(levelNumber, ProgressSaving.difficultyLevel) is not { } tasks) return;
        var fight = CurrentFight();
        judgedFight = fight;
        if (tasks.Second.Met(fight))
        {
            starsAmount += 1;
            secondWinTaskCheck();
        }
        if (tasks.Third.Met(fight))
        {
            starsAmount += 1;
            thirdWinTaskCheck();
        }
    }

    private void secondWinTaskCheck() => MarkMet(secondTaskCross, secondTaskCheck, secondTask);

    private void thirdWinTaskCheck() => MarkMet(thirdTaskCross, thirdTaskCheck, thirdTask);

    private static void MarkMet(Entity? cross, Entity? check, string task)
    {
        cross?.SetActive(false);
        check?.SetActive(true);
        MoveRight(check, task);
    }

    /// <summary>Clears the end screen: marks back at the line starts, crosses shown, no heading, no stars.</summary>
    public void WinScreenReset()
    {
        foreach (var mark in new[] { secondTaskCheck, thirdTaskCheck, secondTaskCross, thirdTaskCross })
        {
            if (mark?.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0f, rect.AnchoredPosition.Y);
        }
        foreach (var hidden in new[] { winText, loseText, firstTaskCheck, secondTaskCheck, thirdTaskCheck }) hidden?.SetActive(false);
        thirdTaskCross?.SetActive(true);
        secondTaskCross?.SetActive(true);
        SetText(winScreenTasksText, "");
        foreach (var star in winStars) star?.SetActive(false);
        judgedFight = null;
    }

    /// <summary>Kept name; the scene's start and the controller's restart reset the stars instead.</summary>
    public void StarsAmountReset() => starsAmount = 0;

    /// <summary>
    /// A fight begins: routines left from an earlier fight stop, every measurement starts again, and the six
    /// measuring routines start.
    /// </summary>
    public void BeginMeasuring()
    {
        StopAllRoutines();
        isDamageTaken = false;
        timeBeforeFirstDamage = 0;
        timeBeforeWin = 0;
        Battle.ClearLosses();
        isEnemyKilledIn3Sec = false;
        is3EnemyKilledIn10Sec = false;
        isShieldKilledIn30Sec = false;
        isAllBumsKilledIn5Sec = false;
        StartTimeCounting();
        StartCheckOnKillOneEnemyIn3Sec();
        StartCheckOnKillBumsIn5Sec();
        StartCheckOnKillShieldIn30Sec();
        StartCheckOnKill3EnemyIn10Sec();
        StartTimeCountBeforeWin();
    }

    /// <summary>The first task measures the time until any Red soldier is hurt.</summary>
    private static void NoteDamageTaken(UnitLogic victim)
    {
        if (victim.Tag == Tags.Red) isDamageTaken = true;
    }

    public void StartTimeCounting() => StartRoutine(FindTimeBeforeFirstDamage());

    public void StartCheckOnKillOneEnemyIn3Sec() => StartRoutine(AtDeadline(3f, () => isEnemyKilledIn3Sec = deathEnemyCount >= 1));

    public void StartCheckOnKill3EnemyIn10Sec() => StartRoutine(AtDeadline(10f, () => is3EnemyKilledIn10Sec = deathEnemyCount >= 3));

    public void StartCheckOnKillShieldIn30Sec() => StartRoutine(AtDeadline(30f, () => isShieldKilledIn30Sec = isShieldKilled));

    public void StartCheckOnKillBumsIn5Sec() => StartRoutine(AtDeadline(5f, () => isAllBumsKilledIn5Sec = killedBumsAmount >= 5));

    public void StartTimeCountBeforeWin() => StartRoutine(TimeCountBeforeWin());

    /// <summary>
    /// Counts whole seconds until a Red soldier is hurt; the flag is looked at before every wait. The count stops
    /// with the fight, so a fight won after T seconds without damage keeps the whole seconds of T.
    /// </summary>
    private IEnumerator FindTimeBeforeFirstDamage()
    {
        while (!isDamageTaken)
        {
            yield return Wait.Seconds(1f);
            if (!CompanyLogic.play) yield break;
            timeBeforeFirstDamage += 1;
        }
    }

    private IEnumerator TimeCountBeforeWin()
    {
        while (CompanyLogic.play)
        {
            yield return Wait.Seconds(1f);
            timeBeforeWin += 1;
        }
    }

    /// <summary>One look at the deadline; a fight won earlier is judged with the flag still false.</summary>
    private static IEnumerator AtDeadline(float seconds, Action look)
    {
        yield return Wait.Seconds(seconds);
        look();
    }
}
