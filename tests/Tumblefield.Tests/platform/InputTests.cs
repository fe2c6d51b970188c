/*
 * Checks how the static Input derives edges and touch phases by comparing each InputSnapshot with
 * the state from the one before. A test feeds snapshots through BeginFrame and reads the result
 * before the next call replaces it. Reset in the constructor and in Dispose keeps held buttons and
 * fingers from leaking between tests, and the collection keeps them from running at the same time.
 */
using System.Numerics;
using Tumblefield.Platform.Input;

namespace Tumblefield.Tests.Core;

[Collection(nameof(InputCollection))]
public sealed class InputTests : IDisposable
{
    public InputTests() => Input.Reset();

    public void Dispose() => Input.Reset();

    [Fact]
    public void MouseActingAsFingerPlaysEveryTouchPhase()
    {
        Input.MouseActsAsFinger = true;
        // Held without a move gives Stationary, and the step from (10, 10) to (25, 40) gives Moved
        // with a delta of (15, 30). On release the finger still counts for one frame as Ended,
        // then it is gone.
        var frames = new (bool Held, Vector2 Position)[]
        {
            (false, new(10, 10)),
            (true, new(10, 10)),
            (true, new(10, 10)),
            (true, new(25, 40)),
            (false, new(25, 40)),
            (false, new(25, 40)),
        };
        var seen = new List<(int Count, TouchPhase? Phase, Vector2 Delta)>();
        foreach (var (held, position) in frames)
        {
            Input.BeginFrame(new InputSnapshot { MousePosition = position }.SetMouseButton(MouseButton.Left, held));
            // GetTouch is asked only when there is a finger, as index 0 has nothing to refer to
            // otherwise.
            seen.Add(Input.TouchCount == 0 ? (0, null, Vector2.Zero) : (Input.TouchCount, Input.GetTouch(0).Phase, Input.GetTouch(0).DeltaPosition));
        }

        Assert.Equal(
            [
                (0, null, Vector2.Zero),
                (1, TouchPhase.Began, Vector2.Zero),
                (1, TouchPhase.Stationary, Vector2.Zero),
                (1, TouchPhase.Moved, new Vector2(15, 30)),
                (1, TouchPhase.Ended, Vector2.Zero),
                (0, null, Vector2.Zero),
            ],
            seen);
    }

    [Fact]
    public void MouseIsNoFingerUnlessSwitchedOn()
    {
        // Depends on MouseActsAsFinger being off after Reset, whichever test ran before.
        Input.BeginFrame(new InputSnapshot().SetMouseButton(MouseButton.Left, true));

        Assert.Equal(0, Input.TouchCount);
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));
    }

    /// <summary>
    /// Down and Up normally come from the difference between the two held states. In the last row
    /// both are false, and only the marks for a tap inside the frame produce the edges.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true, true, false)]
    [InlineData(true, true, false, false, true, false)]
    [InlineData(true, false, false, false, false, true)]
    [InlineData(false, false, true, true, false, true)]
    public void ButtonEdgesComeFromHeldStateAndMarkedPresses(bool heldBefore, bool heldNow, bool tappedWithinFrame, bool down, bool held, bool up)
    {
        Input.BeginFrame(new InputSnapshot().SetKey(Key.W, heldBefore));
        var snapshot = new InputSnapshot().SetKey(Key.W, heldNow);
        if (tappedWithinFrame)
        {
            // Both marks are needed, the press for Down and the release for Up, since the held
            // state never changes.
            snapshot.MarkKeyPressed(Key.W).MarkKeyReleased(Key.W);
        }

        Input.BeginFrame(snapshot);

        Assert.Equal((down, held, up), (Input.GetKeyDown(Key.W), Input.GetKey(Key.W), Input.GetKeyUp(Key.W)));
    }

    [Fact]
    public void FingersKeepTheirOrderAndEndOrCancelForOneFrame()
    {
        Input.BeginFrame(new InputSnapshot().SetTouch(4, new(1, 1)).SetTouch(7, new(2, 2)));
        // Finger 4 is missing here, which ends it, yet it keeps its place ahead of 7. Finger 7
        // moved from (2, 2) to (3, 2), and 9 is new and comes last.
        Input.BeginFrame(new InputSnapshot().SetTouch(7, new(3, 2)).SetTouch(9, new(5, 5)));
        var second = Touches();
        // Cancelling wins over the snapshot's own touches: 7 is still listed but is reported as
        // Canceled, as is 9. Finger 4 had its one frame as Ended and is gone.
        Input.BeginFrame(new InputSnapshot { CancelTouches = true }.SetTouch(7, new(3, 2)));
        var cancelled = Touches();
        // The cancelled finger 7 is still down, so it starts over with Began rather than carrying
        // on.
        Input.BeginFrame(new InputSnapshot().SetTouch(7, new(3, 2)));

        Assert.Equal([(4, TouchPhase.Ended), (7, TouchPhase.Moved), (9, TouchPhase.Began)], second);
        Assert.Equal([(7, TouchPhase.Canceled), (9, TouchPhase.Canceled)], cancelled);
        Assert.Equal([(7, TouchPhase.Began)], Touches());
    }

    /// <summary>
    /// Copies the touches into a list at once, because the next BeginFrame changes what Input
    /// returns.
    /// </summary>
    private static List<(int, TouchPhase)> Touches() =>
        [.. Enumerable.Range(0, Input.TouchCount).Select(i => (Input.GetTouch(i).FingerId, Input.GetTouch(i).Phase))];
}

/// <summary>Tests of the process-wide input state run one at a time.</summary>
[CollectionDefinition(nameof(InputCollection), DisableParallelization = true)]
public sealed class InputCollection;
