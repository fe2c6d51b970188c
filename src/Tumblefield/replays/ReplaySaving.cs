using Tumblefield.Menus;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Replays;

/// <summary>
/// The result panel's <b>Save replay</b>: the fight just ended goes to the replays folder, and a short line says
/// where or why not. A replay being watched is saved already, so the button is not there then.
/// </summary>
public sealed class ReplaySaving : Component
{
    public const string Saved = "Replay saved";

    public Notice? notice;
    public Entity? button;

    protected override void Update() => button?.SetActive(!ReplayTape.IsPlaying);

    public void Save()
    {
        if (ReplayTape.Last is not { } replay)
        {
            notice?.Show(ReplayTape.LastRefusal ?? ReplayFolder.NotSaved);
            return;
        }
        notice?.Show(ReplayFolder.Save(replay) != null ? Saved : ReplayFolder.NotSaved);
    }
}
