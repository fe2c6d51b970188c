using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Replays;

/// <summary>A line along the top while a replay plays, and at its end whether it ended as it was recorded.</summary>
public sealed class ReplayBanner : Component
{
    public const string Playing = "Replay";
    public const string SameEnding = "Replay: the same ending as recorded";
    public const string OtherEnding = "Replay: a different ending from the recording";

    public Entity? box;
    public UiText? text;

    protected override void Update()
    {
        box?.SetActive(ReplayTape.IsPlaying);
        if (text == null || ReplayTape.Playing is not { } replay) return;
        text.Text = ReplayTape.Replayed is not { } ending ? Playing : ending == replay.Outcome ? SameEnding : OtherEnding;
    }
}
