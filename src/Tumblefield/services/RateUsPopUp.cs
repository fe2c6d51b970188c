using Tumblefield.Platform.Desktop;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Services;

/// <summary>
/// The rate-us window's rate button sends the player to the store page; coming back after more than ten
/// seconds (by the seconds field of the time away) unlocks the fast speeds for good and sends "speed_unlock".
/// On a desktop the player is away while the window has lost the focus or is minimised.
/// </summary>
public sealed class RateUsPopUp : Component
{
    public const string LastSessionTimeKey = "LastSessionTime";
    public const string SpeedUnlockEvent = "speed_unlock";
    public const int AwaySecondsNeeded = 10;

    public Entity? rateUsScreen;
    public Entity? pauseButton;
    public Entity? playButton;
    public IServiceButtons? buttonsLogicScript;
    private bool isRateUsChecking;

    public void ShowPopUp()
    {
        isRateUsChecking = true;
        rateUsScreen?.SetActive(false);
        pauseButton?.SetActive(false);
        playButton?.SetActive(true);
        AddressOpener.Open(ServicesConfig.Current.StorePage);
    }

    protected override void Update()
    {
        if (Input.WentAway) OnApplicationPause(true);
        else if (Input.CameBack) OnApplicationPause(false);
    }

    /// <summary>The application goes to the background (<paramref name="paused"/>) or comes back.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (buttonsLogicScript is { SpeedUpUnlocked: true }) return;
        if (paused)
        {
            KeyValueSettings.SetString(LastSessionTimeKey, Clock.ToText(Clock.Now));
            KeyValueSettings.Save();
            return;
        }
        AwayTimeCheck();
        isRateUsChecking = false;
    }

    private void AwayTimeCheck()
    {
        if (!KeyValueSettings.HasKey(LastSessionTimeKey)) return;
        if (!Clock.TryParse(KeyValueSettings.GetString(LastSessionTimeKey), out DateTime left))
        {
            DebugLog.Error($"The stored \"{LastSessionTimeKey}\" is not a date and time; the time away is not counted.");
            return;
        }
        TimeSpan away = Clock.Now - left;
        if (away.Seconds > AwaySecondsNeeded && isRateUsChecking)
        {
            buttonsLogicScript?.SpeedUpPurchase();
            Analytics.LogEvent(SpeedUnlockEvent);
        }
    }
}
