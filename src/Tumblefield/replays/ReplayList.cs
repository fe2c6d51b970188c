using System.Globalization;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;

namespace Tumblefield.Replays;

/// <summary>
/// The menu's list of saved replays, newest first, each with its date, map and ending; choosing one plays it in
/// the sandbox, and one that cannot be played says why in one sentence.
/// </summary>
public sealed class ReplayList : Component
{
    public const string NoneYet = "No replays saved yet";

    /// <summary>One row of the list: its button and its three columns, each a label of its own language.</summary>
    public sealed record Row(UiButton Button, UiText Moment, UiText Map, UiText Ending);

    public Row[] rows = [];
    public UiText? status;

    /// <summary>Opens the sandbox scene once the chosen replay is set to play.</summary>
    public Action? play;

    private IReadOnlyList<string> names = [];

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        names = ReplayFolder.List();
        for (int i = 0; i < rows.Length; i++)
        {
            bool shown = i < names.Count;
            rows[i].Button.Entity.SetActive(shown);
            if (!shown) continue;
            var (moment, map, ending) = Describe(names[i]);
            (rows[i].Moment.Text, rows[i].Map.Text, rows[i].Ending.Text) = (moment, map, ending);
        }
        if (status != null) status.Text = names.Count == 0 ? NoneYet : "";
    }

    public void Choose(int row)
    {
        if (row >= names.Count) return;
        try
        {
            ReplayTape.Play(ReplayFolder.Open(names[row]));
        }
        catch (ReplayRefused refused)
        {
            if (status != null) status.Text = refused.Message;
            return;
        }
        play?.Invoke();
    }

    /// <summary>("2027-01-04 03:15:00", "Plane", "Red wins!"), from the name the game gave it and the file's own lines.</summary>
    private static (string Moment, string Map, string Ending) Describe(string name)
    {
        string moment = DateTime.ParseExact(name[7..22], "yyyyMMdd-HHmmss", CultureInfo.InvariantCulture).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        try
        {
            var replay = ReplayFolder.Open(name);
            string ending = replay.Outcome.Winner.Length == 0 ? Battle.DrawText : replay.Outcome.Winner;
            return (moment, BattleMaps.All[replay.Map].Name, ending);
        }
        catch (ReplayRefused refused)
        {
            return (moment, "", refused.Message);
        }
    }
}
