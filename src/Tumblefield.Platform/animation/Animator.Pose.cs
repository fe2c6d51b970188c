/*
 * Turns the animator's playback state into local rotations and positions on entities. PoseIfDirty
 * calls ApplyPose, which binds the layout of the current state's clip, then either writes the
 * sampled curves straight to the bones or, during a crossfade, binds the old clip too and blends
 * both. The per-bone arrays are indexed by slot, the position of a path in the controller's
 * BonePaths, so clips that animate the same path share one entity and one rest pose. ResetBindings
 * must run when the controller changes, because slots and layout indexes belong to one controller.
 */
using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Animation;

/// <summary>
/// Bone bindings and posing. A clip's bone paths are looked up the first time this animator plays it
/// and kept as entity references; a path missing then stays unanimated. Bones a clip has no curve for
/// are left alone. During a crossfade each bone blends from the fading-out pose to the new one; a bone
/// only one side animates blends against the pose it had when first bound.
/// </summary>
public sealed partial class Animator
{
    /// <summary>
    /// Null both before a slot is bound and after a lookup that found nothing, so the sampling and
    /// writing loops test for it.
    /// </summary>
    private Entity?[] bones = [];
    private bool[] slotBound = [];
    private bool[] layoutBound = [];
    /// <summary>
    /// Pose of each bone at the moment its slot was bound, used in a crossfade for the side that
    /// has no curve for that bone.
    /// </summary>
    private Quaternion[] restRotations = [];
    private Vector3[] restPositions = [];
    private Quaternion[] fadeRotations = [];
    private Vector3[] fadePositions = [];
    /// <summary>
    /// A slot's fadeRotations entry counts only while its mark here equals the running blend's
    /// sampled number; other numbers mean leftovers, which spares clearing the arrays before each
    /// blend.
    /// </summary>
    private int[] rotationMark = [];
    private int[] positionMark = [];
    private int mark;

    private void ResetBindings()
    {
        int slots = controller?.BonePaths.Length ?? 0;
        bones = new Entity?[slots];
        slotBound = new bool[slots];
        layoutBound = new bool[controller?.Layouts.Length ?? 0];
        restRotations = new Quaternion[slots];
        restPositions = new Vector3[slots];
        fadeRotations = new Quaternion[slots];
        fadePositions = new Vector3[slots];
        rotationMark = new int[slots];
        positionMark = new int[slots];
        // New mark arrays hold 0 and the first blend uses 2 and 3, so an untouched slot does not
        // look sampled.
        mark = 0;
    }

    private void ApplyPose()
    {
        var states = controller!.StateArray;
        // Binding precedes the writes of this call, so a newly bound bone's rest pose is read
        // before the clip moves it.
        var to = Bind(states[current.State].Layout);
        float toTime = current.ClipTime(to.Clip);
        if (!fading)
        {
            WriteRotations(to, toTime);
            WritePositions(to, toTime);
            return;
        }
        var from = Bind(states[fadingOut.State].Layout);
        float fromTime = fadingOut.ClipTime(from.Clip);
        // Below 1 here, since AdvanceStates clears fading once fadeElapsed reaches fadeDuration,
        // and Begin fades only for a crossfade above 0, so the divisor is not zero. A crossfade of
        // 0.2 with 0.05 elapsed gives 0.25.
        float weight = fadeElapsed / fadeDuration;
        // Two marks per blend: "sampled from the old pose" and "then blended with the new one".
        mark += 2;
        BlendRotations(from, fromTime, to, toTime, weight);
        BlendPositions(from, fromTime, to, toTime, weight);
    }

    private ClipLayout Bind(int layoutIndex)
    {
        var layout = controller!.Layouts[layoutIndex];
        if (layoutBound[layoutIndex]) return layout;
        layoutBound[layoutIndex] = true;
        foreach (int slot in layout.RotationSlots) BindSlot(slot);
        foreach (int slot in layout.PositionSlots) BindSlot(slot);
        return layout;
    }

    private void BindSlot(int slot)
    {
        // Another clip, or this clip's rotation curve for the same path, may have bound the slot
        // already; binding again would replace the rest pose with an animated one.
        if (slotBound[slot]) return;
        // Set before the lookup, so a path that is not found is not searched for again.
        slotBound[slot] = true;
        string path = controller!.BonePaths[slot];
        // An empty path means the animator's own entity.
        var bone = path.Length == 0 ? Entity : Entity.Find(path);
        bones[slot] = bone;
        if (bone == null) return;
        restRotations[slot] = bone.LocalRotation;
        restPositions[slot] = bone.LocalPosition;
    }

    private void WriteRotations(ClipLayout layout, float time)
    {
        var curves = layout.Clip.rotations;
        var slots = layout.RotationSlots;
        // A cursor serves one clip at one time, so each pass over a clip's curves starts a new
        // one.
        var segment = new SegmentCursor();
        for (int k = 0; k < curves.Length; k++)
        {
            var bone = bones[slots[k]];
            if (bone == null) continue;
            var curve = curves[k];
            int key = segment.Locate(curve.times, time, out float f);
            bone.LocalRotation = curve.Evaluate(key, f);
        }
    }

    private void WritePositions(ClipLayout layout, float time)
    {
        var curves = layout.Clip.positions;
        var slots = layout.PositionSlots;
        var segment = new SegmentCursor();
        for (int k = 0; k < curves.Length; k++)
        {
            var bone = bones[slots[k]];
            if (bone == null) continue;
            var curve = curves[k];
            int key = segment.Locate(curve.times, time, out float f);
            bone.LocalPosition = curve.Evaluate(key, f);
        }
    }

    /// <summary>
    /// Works in three passes: sample the old clip into the buffer without touching bones, blend the
    /// new clip's bones from there, then blend the bones only the old clip has.
    /// </summary>
    private void BlendRotations(ClipLayout from, float fromTime, ClipLayout to, float toTime, float weight)
    {
        int sampled = mark, blended = mark + 1;
        var curves = from.Clip.rotations;
        var slots = from.RotationSlots;
        var segment = new SegmentCursor();
        for (int k = 0; k < curves.Length; k++)
        {
            int slot = slots[k];
            if (bones[slot] == null) continue;
            int key = segment.Locate(curves[k].times, fromTime, out float f);
            fadeRotations[slot] = curves[k].Evaluate(key, f);
            rotationMark[slot] = sampled;
        }
        curves = to.Clip.rotations;
        slots = to.RotationSlots;
        segment = new SegmentCursor();
        for (int k = 0; k < curves.Length; k++)
        {
            int slot = slots[k];
            var bone = bones[slot];
            if (bone == null) continue;
            int key = segment.Locate(curves[k].times, toTime, out float f);
            // With weight 0.25, a bone in both clips goes a quarter of the way from the old sample
            // to the new one; a bone only in the new clip starts from its rest rotation.
            var start = rotationMark[slot] == sampled ? fadeRotations[slot] : restRotations[slot];
            bone.LocalRotation = Quaternion.Slerp(start, curves[k].Evaluate(key, f), weight);
            rotationMark[slot] = blended;
        }
        slots = from.RotationSlots;
        foreach (int slot in slots)
        {
            // Still marked sampled means the new clip did not reach this slot, so it heads for its
            // rest rotation. The mark is set only for a bone that was found, which the
            // null-forgiving access relies on.
            if (rotationMark[slot] != sampled) continue;
            bones[slot]!.LocalRotation = Quaternion.Slerp(fadeRotations[slot], restRotations[slot], weight);
            rotationMark[slot] = blended;
        }
    }

    /// <summary>
    /// Same passes as BlendRotations, with its own mark array, so both can use the same pair of
    /// mark numbers in one pose.
    /// </summary>
    private void BlendPositions(ClipLayout from, float fromTime, ClipLayout to, float toTime, float weight)
    {
        int sampled = mark, blended = mark + 1;
        var curves = from.Clip.positions;
        var slots = from.PositionSlots;
        var segment = new SegmentCursor();
        for (int k = 0; k < curves.Length; k++)
        {
            int slot = slots[k];
            if (bones[slot] == null) continue;
            int key = segment.Locate(curves[k].times, fromTime, out float f);
            fadePositions[slot] = curves[k].Evaluate(key, f);
            positionMark[slot] = sampled;
        }
        curves = to.Clip.positions;
        slots = to.PositionSlots;
        segment = new SegmentCursor();
        for (int k = 0; k < curves.Length; k++)
        {
            int slot = slots[k];
            var bone = bones[slot];
            if (bone == null) continue;
            int key = segment.Locate(curves[k].times, toTime, out float f);
            var start = positionMark[slot] == sampled ? fadePositions[slot] : restPositions[slot];
            bone.LocalPosition = Vector3.Lerp(start, curves[k].Evaluate(key, f), weight);
            positionMark[slot] = blended;
        }
        foreach (int slot in from.PositionSlots)
        {
            if (positionMark[slot] != sampled) continue;
            bones[slot]!.LocalPosition = Vector3.Lerp(fadePositions[slot], restPositions[slot], weight);
            positionMark[slot] = blended;
        }
    }

    /// <summary>Curves of a clip usually share their key times; the segment is then searched once per clip, not per curve.</summary>
    private struct SegmentCursor
    {
        private float[]? times;
        private int key;
        private float fraction;

        public int Locate(float[] curveTimes, float time, out float f)
        {
            // Compares the array by reference and not the time, so a cursor must be given the same
            // time on each call. Only the last array is remembered.
            if (!ReferenceEquals(curveTimes, times))
            {
                times = curveTimes;
                key = KeySearch.Locate(curveTimes, time, out fraction);
            }
            f = fraction;
            return key;
        }
    }
}
