/*
 * Covers SensitivityBarLogic, which turns four slider positions into camera values, percentage
 * labels, bar fills and a save file. Tests open a SensitivityPanel, move sliders and run frames;
 * changes are noticed and saved during a frame, while loading happens as the scene opens. The last
 * known positions are static, so they outlive a scene until the fixture restarts the run. Saves
 * are counted through the log messages, which is how the tests prove that unchanged positions
 * cause no further write.
 */
using Tumblefield.Camera;
using Tumblefield.Persistence;

namespace Tumblefield.Tests.Settings;

public sealed class SensitivitySettingsTests : IDisposable
{
    private readonly SettingsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Positions with the whole percentage they must show, also used by the volume tests.
    /// BitDecrement gives the largest float below 0.74, which must still read 73; 0.999 is 99.9
    /// percent and reads 99.
    /// </summary>
    public static TheoryData<float, string> Percentages => new()
    {
        { 0f, "0" },
        { 0.5f, "50" },
        { 1f, "100" },
        { MathF.BitDecrement(0.74f), "73" },
        { MathF.BitDecrement(0.46f), "45" },
        { 0.999f, "99" },
        { 0.015f, "1" },
    };

    /// <summary>
    /// Expected values are base * (0.5 + p), with bases 20, 0.05, 20 and 60. For p = 0.25 the
    /// factor is 0.75, giving 15, 0.0375, 15 and 45.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.025f, 10f, 30f)]
    [InlineData(0.25f, 15f, 0.0375f, 15f, 45f)]
    [InlineData(0.5f, 20f, 0.05f, 20f, 60f)]
    [InlineData(1f, 30f, 0.075f, 30f, 90f)]
    public void EachSliderSetsItsCameraValueFromHalfToOneAndAHalfTimesTheBase(float p, float controller, float screen, float flight, float fieldOfView)
    {
        var panel = SensitivityPanel.Open(fx);
        foreach (var slider in panel.Sliders) slider.Value = p;

        fx.Frames();

        Assert.Equal(controller, CameraMoving.controllerSensity, 5);
        Assert.Equal(screen, CameraMoving.sensity, 6);
        Assert.Equal(flight, CameraMoving.moveSpeed, 5);
        Assert.Equal(fieldOfView, panel.Camera.FieldOfView, 5);
        Assert.All(panel.Bars, bar => Assert.Equal(p, bar.FillAmount));
        Assert.Equal([p, p, p, p], SensitivityPanel.Positions);
    }

    [Theory]
    [MemberData(nameof(Percentages))]
    public void LabelsShowThePercentageWithTheFractionDropped(float p, string text)
    {
        var panel = SensitivityPanel.Open(fx);
        panel.Sliders[1].Value = p;

        fx.Frames();

        Assert.Equal(text, panel.Labels[1].Text);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, true)]
    public void FirstRunTakesHalfAndWritesOnlyWhenTheScenesSlidersDiffer(float scenePosition, bool written)
    {
        var panel = SensitivityPanel.Open(fx, scenePosition);

        // Right after opening, the static positions are half whatever the scene's sliders say. The
        // camera still has its 55 degrees, because a missing file applies nothing.
        Assert.Equal([0.5f, 0.5f, 0.5f, 0.5f], SensitivityPanel.Positions);
        Assert.Equal(["There is no save data!"], fx.Messages);
        Assert.Equal(55f, panel.Camera.FieldOfView);
        Assert.False(fx.FileExists("/MySaveData2.dat"));

        // The first frame compares sliders with the stored halves: 0.8 differs and is saved once,
        // 0.5 matches and writes nothing. Four more frames must not add a second save.
        fx.Frames(5);

        Assert.Equal(written, fx.FileExists("/MySaveData2.dat"));
        Assert.Equal(written ? 1 : 0, fx.Messages.Count(m => m.StartsWith("Game data saved! ", StringComparison.Ordinal)));
        // The sliders win over the default half, so the static positions end at the scene's
        // position in both cases.
        Assert.Equal(Enumerable.Repeat(scenePosition, 4), SensitivityPanel.Positions);
    }

    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(0f, 10f)]
    public void SavedPositionsComeBackOnTheNextStart(float flightPosition, float flightSpeed)
    {
        var panel = SensitivityPanel.Open(fx);
        panel.Sliders[2].Value = flightPosition;
        panel.Sliders[3].Value = 0.25f;
        fx.Frames(3);
        fx.Restart();

        panel = SensitivityPanel.Open(fx);

        // No frame has run since opening, so the speed comes from loading itself: 20 * 1.5 = 30
        // for position 1 and 20 * 0.5 = 10 for position 0.
        Assert.Equal(flightSpeed, CameraMoving.moveSpeed);
        Assert.Equal(45f, panel.Camera.FieldOfView);
        Assert.Equal([0.5f, 0.5f, flightPosition, 0.25f], panel.Sliders.Select(s => s.Value));
        Assert.Equal(flightPosition, panel.Bars[2].FillAmount);
        // The restart emptied the log, so this one line is the whole record of the new run. It
        // lists the positions in slider order, with a space after the last.
        Assert.Equal([$"Game sensitivity data loaded!0.5 0.5 {flightPosition} 0.25 "], fx.Messages);

        // Loading also moved the sliders, so they match the stored positions and later frames find
        // nothing to save.
        fx.Frames(5);

        Assert.DoesNotContain(fx.Messages, m => m.StartsWith("Game data saved!", StringComparison.Ordinal));
    }

    [Fact]
    public void DraggingRewritesTheFileOnEveryFrameThePositionMoves()
    {
        var panel = SensitivityPanel.Open(fx);
        // 0.7 appears twice on purpose: four frames with three distinct moves must give three
        // saves.
        foreach (float p in new[] { 0.6f, 0.7f, 0.7f, 0.8f })
        {
            panel.Sliders[0].Value = p;
            fx.Frames();
        }

        Assert.Equal(["Game data saved! 0.6 0.5 0.5 0.5 ", "Game data saved! 0.7 0.5 0.5 0.5 ", "Game data saved! 0.8 0.5 0.5 0.5 "],
            fx.Messages.Where(m => m.StartsWith("Game data saved!", StringComparison.Ordinal)));
    }

    [Fact]
    public void ADamagedFileLeavesTheSettingsAsTheyWereAndIsReplacedByTheNextChange()
    {
        // Four bytes that do not form a valid record, so loading fails although the file exists.
        File.WriteAllBytes(fx.Folder.Path + "/MySaveData2.dat", [0, 1, 2, 3]);

        var panel = SensitivityPanel.Open(fx);

        // A damaged file is treated differently from a missing one: positions keep their start
        // value of 0 instead of going to half.
        Assert.Equal([0f, 0f, 0f, 0f], SensitivityPanel.Positions);
        Assert.Equal(20f, CameraMoving.moveSpeed);

        // The sliders stand at 0.5 while the stored positions are 0, so this frame sees a change
        // and overwrites the damaged file.
        fx.Frames();

        Assert.Equal([0.5f, 0.5f, 0.5f, 0.5f], SensitivityPanel.Positions);
        fx.Restart();
        panel = SensitivityPanel.Open(fx);
        Assert.Equal([0.5f, 0.5f, 0.5f, 0.5f], SensitivityPanel.Positions);
        // The scene's camera starts at 55, so 60 (base 60 * 1) shows that the rewritten file was
        // read and applied.
        Assert.Equal(60f, panel.Camera.FieldOfView);
    }

    [Fact]
    public void ResetDeletesTheFileAndReturnsToHalf()
    {
        // Called before a file exists: it must report that and not throw.
        SensitivityBarLogic.ResetData();
        Assert.Equal(["No save data to delete."], fx.Messages);

        var panel = SensitivityPanel.Open(fx);
        panel.Sliders[0].Value = 0.9f;
        fx.Frames();
        SensitivityBarLogic.ResetData();

        Assert.Equal("Data reset complete!", fx.Messages[^1]);
        Assert.False(fx.FileExists("/MySaveData2.dat"));
        Assert.Equal([0.5f, 0.5f, 0.5f, 0.5f], SensitivityPanel.Positions);
    }

    /// <summary>
    /// NaN and infinity fall back to half, while the finite 4 is clamped to the upper end, 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.5f, "50")]
    [InlineData(float.PositiveInfinity, 0.5f, "50")]
    [InlineData(4f, 1f, "100")]
    public void AnUnusableSavedPositionShowsASaneOneAndIsNotSavedEveryFrame(float saved, float shown, string label)
    {
        SaveFiles.Sensitivity.Save(new SaveData2 { CSsliderValue = saved, SSsliderValue = saved, FssliderValue = saved, FoVsliderValue = saved });
        fx.Restart();

        var panel = SensitivityPanel.Open(fx);
        // NaN compares unequal even to itself, so keeping it as the stored position would look
        // like a change on all 30 frames and write the file each time.
        fx.Frames(30);

        Assert.All(panel.Sliders, slider => Assert.Equal(shown, slider.Value));
        Assert.All(panel.Labels, l => Assert.Equal(label, l.Text));
        Assert.DoesNotContain(fx.Messages, m => m.StartsWith("Game data saved!", StringComparison.Ordinal));
    }
}
