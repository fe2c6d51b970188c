using Tumblefield.Platform.Desktop;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Services;

/// <summary>
/// Reads the remote record "GameJson" when its scene starts and, when the version it announces differs from the
/// running one, hides the main menu group and shows the update window with the version and three lines of news.
/// After the window has been shown once, later scene starts in the same run do not check again.
/// </summary>
public sealed class UpdatePopUp : Component
{
    public const string RecordPath = "GameJson";

    private static RunState Run => EngineContext.Current.Part<RunState>();


    public static int showPopUpAmount { get => Run.showPopUpAmount; set => Run.showPopUpAmount = value; }

    private UpdateRecord? data;
    private DatabaseRead? pending;
    public IServiceButtons? buttonsLogicScript;
    public Entity? updateScreen;
    public UiText? versionText;
    public UiText? whatsNewText;
    public bool isCheckedOnUpdate;

    protected override void Awake()
    {
        if (showPopUpAmount == 0) CheckOnUpdate();
    }

    public void CheckOnUpdate() => pending = RealtimeDatabase.ReadOnce(RecordPath);

    // The read completes on a worker thread; its answer is taken here, on the main thread.
    protected override void Update()
    {
        if (pending is not { IsCompleted: true } read) return;
        pending = null;
        isCheckedOnUpdate = true;
        if (read.RawJson is not { } json) return;
        data = UpdateRecord.Decode(json, out string? problem);
        if (data == null)
        {
            DebugLog.Error($"The update record \"{RecordPath}\" is not used: {problem}.");
            return;
        }
        if (data.Version == AppVersion.Current) return;
        buttonsLogicScript?.MainLobbyOff();
        updateScreen?.SetActive(true);
        if (showPopUpAmount < int.MaxValue) showPopUpAmount++;
        if (versionText != null) versionText.Text = data.VersionLabel;
        if (whatsNewText != null) whatsNewText.Text = data.WhatsNew;
    }

    public void OpenMarketUpdatePage() => AddressOpener.Open(ServicesConfig.Current.StorePage);

    /// <summary>The update notice's part of one run.</summary>
    public sealed class RunState
    {
        public int showPopUpAmount { get; set; }
    }
}
