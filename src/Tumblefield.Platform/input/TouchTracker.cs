/*
 * Turns plain lists of finger positions into touches with a phase and a movement delta. Update
 * matches the incoming fingers by id against the active list kept from the previous call, reports
 * ended and continuing fingers first and new ones last, and leaves active holding what the next
 * call compares with.
 */
using System.Numerics;

namespace Tumblefield.Platform.Input;

/// <summary>Gives each finger its phase by comparing this frame's fingers with the last frame's.</summary>
internal sealed class TouchTracker
{
    private readonly List<(int FingerId, Vector2 Position)> active = [];
    private readonly List<Touch> touches = [];

    /// <summary>
    /// The same list is refilled by each Update, so a caller that needs the touches later must copy
    /// them.
    /// </summary>
    public IReadOnlyList<Touch> Touches => touches;

    public void Update(IReadOnlyList<(int FingerId, Vector2 Position)> fingers, bool cancel)
    {
        touches.Clear();
        if (cancel)
        {
            // Cancelled fingers keep their last known position. Since active is then emptied, a
            // finger still present in the next uncancelled Update starts over as Began.
            foreach (var (id, position) in active)
            {
                touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Canceled));
            }

            active.Clear();
            return;
        }

        for (var i = 0; i < active.Count; i++)
        {
            var (id, previous) = active[i];
            var now = Find(fingers, id);
            if (now is not { } position)
            {
                touches.Add(new Touch(id, previous, Vector2.Zero, TouchPhase.Ended));
                // Stepping i back makes the loop visit the entry that slides into the removed
                // slot.
                active.RemoveAt(i--);
                continue;
            }

            var phase = position == previous ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(id, position, position - previous, phase));
            active[i] = (id, position);
        }

        foreach (var (id, position) in fingers)
        {
            if (active.FindIndex(a => a.FingerId == id) < 0)
            {
                touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
                active.Add((id, position));
            }
        }
    }

    public void Clear()
    {
        active.Clear();
        touches.Clear();
    }

    private static Vector2? Find(IReadOnlyList<(int FingerId, Vector2 Position)> fingers, int id)
    {
        foreach (var (fingerId, position) in fingers)
        {
            if (fingerId == id)
            {
                return position;
            }
        }

        return null;
    }
}
