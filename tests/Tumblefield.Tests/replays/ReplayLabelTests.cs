using Tumblefield.Content.Ui;
using Tumblefield.Persistence;
using Tumblefield.Replays;

namespace Tumblefield.Tests.Replays;

public class ReplayLabelTests
{
    /// <summary>Every text the replays show, the refusals among them: shown only when they happen, so no walk meets them all.</summary>
    public static TheoryData<string> Texts =>
    [
        ReplayScreens.SaveReplay, ReplayScreens.Replays, ReplaySaving.Saved, ReplayFolder.NotSaved, ReplayTape.TooLarge,
        ReplayBanner.Playing, ReplayBanner.SameEnding, ReplayBanner.OtherEnding, ReplayList.NoneYet,
        ReplayRefused.OtherBuild, ReplayRefused.Damaged, ReplayRefused.Unreadable,
        // The list's ending of a drawn fight, as the result panel shows it.
        Tumblefield.Units.Battle.DrawText,
    ];

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_replay_text_has_its_Russian(string text) => Assert.NotNull(LabelTranslator.Instance.Known(text));
}
