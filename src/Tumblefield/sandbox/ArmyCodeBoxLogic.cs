using Tumblefield.BattleCore;
using Tumblefield.BattleCore.Codes;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Desktop;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Sandbox;

/// <summary>
/// The placement screen's code box: shows the armies' code, copies it to the clipboard and places the code the
/// clipboard holds. A code for another map opens the sandbox on that map and places it there.
/// </summary>
public sealed class ArmyCodeBoxLogic : Component
{
    public const string NothingToCopy = "Place a soldier first: there is nothing to copy.";
    public const string Copied = "Copied. Paste it in a chat, or here with Paste code.";
    public const string Placed = "Placed {0} soldiers from the code.";
    public const string CodeLetters = "{0} letters";

    /// <summary>Longer codes show their start only; the whole one goes to the clipboard.</summary>
    private const int ShownLetters = 96;

    /// <summary>A code to place once the sandbox scene has started: from "--army", or pasted for another map.</summary>
    public static ArmyCode? Pending
    {
        get => EngineContext.Current.Part<PendingCode>().Code;
        set => EngineContext.Current.Part<PendingCode>().Code = value;
    }

    public ArmyPlacement? placement;
    public Entity? box;
    public UiText? codeText;
    public UiText? lengthText;
    public UiText? message;
    public SceneChanger? changer;
    public SceneChangingAnimation? overlay;

    private int framesRun;

    protected override void Update()
    {
        // A pending code waits a frame for the map's ground, which the map makes as the scene starts.
        if (++framesRun == 2) PlacePending();
        // Codes are for placing: the box goes when the fight starts.
        if (box is { ActiveSelf: true } && placement is { Battle.Running: true }) Close();
    }

    private void PlacePending()
    {
        if (Pending is not { } code || placement == null) return;
        Pending = null;
        if (TryPlace(placement, code, out string? problem)) return;
        Open();
        Say(problem!);
    }

    /// <summary>Places a code that was read before its scene opened; one that cannot be placed is an error in the log.</summary>
    public static bool TryPlace(ArmyPlacement placement, ArmyCode code) => TryPlace(placement, code, out _);

    private static bool TryPlace(ArmyPlacement placement, ArmyCode code, out string? problem)
    {
        problem = null;
        try
        {
            ArmyCodePlacement.Place(placement, code);
            return true;
        }
        catch (ArmyCodeException e)
        {
            DebugLog.Error($"The army code was not placed: {e.Message}");
            problem = e.Message;
            return false;
        }
    }

    public void Open()
    {
        box?.SetActive(true);
        Say("");
        ShowCode(CurrentCode(out _));
    }

    public void Close() => box?.SetActive(false);

    public void CopyCode()
    {
        string? code = CurrentCode(out string? problem);
        ShowCode(code);
        if (code == null)
        {
            Say(problem!);
            return;
        }
        Clipboard.Text = code;
        Say(Copied);
    }

    /// <summary>Places the clipboard's code; a code that cannot be placed says why and places nobody.</summary>
    public void PasteCode()
    {
        if (placement == null || placement.Battle.Running) return;
        if (!ArmyCode.TryRead(Clipboard.Text, out var code, out var problem))
        {
            Say(problem!);
            return;
        }
        if (code!.Map != DataSaving.choosenMapNumber && changer != null)
        {
            Pending = code;
            MapChoice.Choose(code.Map);
            overlay?.ChangeScreenImage(code.Map);
            changer.ChangeSceneWithAnimation(World.SceneName);
            return;
        }
        try
        {
            ArmyCodePlacement.Place(placement, code);
        }
        catch (ArmyCodeException e)
        {
            Say(e.Message);
            return;
        }
        ShowCode(CurrentCode(out _));
        Say(string.Format(Placed, code.Count));
    }

    private string? CurrentCode(out string? problem)
    {
        problem = null;
        if (placement == null) return null;
        try
        {
            var code = ArmyCodePlacement.FromPlacements(placement, DataSaving.choosenMapNumber);
            if (code.Count == 0)
            {
                problem = NothingToCopy;
                return null;
            }
            return code.Write();
        }
        catch (ArmyCodeException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private void ShowCode(string? code)
    {
        if (codeText != null) codeText.Text = code == null ? "" : code.Length <= ShownLetters ? code : code[..ShownLetters] + "…";
        if (lengthText != null) lengthText.Text = code == null ? "" : string.Format(CodeLetters, code.Length);
    }

    private void Say(string text)
    {
        if (message != null) message.Text = text;
    }

    /// <summary>The code one run waits to place.</summary>
    private sealed class PendingCode
    {
        public ArmyCode? Code { get; set; }
    }
}
