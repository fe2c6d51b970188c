using System.Numerics;
using Tumblefield.Platform.Mathx;

namespace Tumblefield.Platform.Scene;

/// <summary>Pose of an entity: local values are stored, world values are cached until the chain above moves.</summary>
public sealed partial class Entity
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private bool worldDirty;

    /// <summary>Changes whenever code sets this entity's own pose, so physics can tell a teleport from its own writes.</summary>
    public int PoseVersion { get; private set; }

    /// <summary>Rigidbodies on this entity; while there are any, a pose set by code is reported to the physics scene.</summary>
    internal int BodyCount { get; set; }

    /// <summary>Reported to the physics scene since its last step, so it is reported once.</summary>
    internal bool PoseReported { get; set; }

    private void PoseSetByCode()
    {
        PoseVersion++;
        if (BodyCount == 0 || PoseReported) return;
        PoseReported = true;
        World.PhysicsIfMade?.NotePoseSet(this);
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            PoseSetByCode();
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            PoseSetByCode();
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set
        {
            if (Parent == null)
            {
                localPosition = value;
            }
            else
            {
                Parent.Refresh();
                var rel = Vector3.Transform(value - Parent.worldPosition, Quaternion.Conjugate(Parent.worldRotation));
                localPosition = Divide(rel, Parent.worldScale);
            }
            PoseSetByCode();
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            value = Quaternion.Normalize(value);
            if (Parent == null)
            {
                localRotation = value;
            }
            else
            {
                Parent.Refresh();
                localRotation = Quaternion.Normalize(Quaternion.Conjugate(Parent.worldRotation) * value);
            }
            PoseSetByCode();
            MarkDirty();
        }
    }

    /// <summary>World scale as the product of the chain's scales (rotation ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        TakeWorldPose(position, rotation);
        PoseSetByCode();
    }

    /// <summary>Sets the world pose without counting it as code's: physics handing back its bodies' poses.</summary>
    internal void TakeWorldPose(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (Parent == null)
        {
            localPosition = position;
            localRotation = rotation;
        }
        else
        {
            Parent.Refresh();
            var inverse = Quaternion.Conjugate(Parent.worldRotation);
            localPosition = Divide(Vector3.Transform(position - Parent.worldPosition, inverse), Parent.worldScale);
            localRotation = Quaternion.Normalize(inverse * rotation);
        }
        MarkDirty();
        // The caller knows the world pose; keep it rather than recompute it on the next read.
        worldPosition = position;
        worldRotation = rotation;
        worldScale = Parent == null ? localScale : Parent.worldScale * localScale;
        worldDirty = false;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        return Divide(Vector3.Transform(world - worldPosition, Quaternion.Conjugate(worldRotation)), worldScale);
    }

    /// <summary>A world point in this entity's frame, ignoring scale (the frame physics bodies use).</summary>
    public Vector3 ToBodyFrame(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));

    /// <summary>A point of this entity's unscaled frame in world space.</summary>
    public Vector3 FromBodyFrame(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns so that the forward (+Z) axis points at the target with the up axis toward world up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, up);
    }

    /// <summary>Rotates by Euler angles about the entity's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.Euler(eulerDegrees);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) * Matrix4x4.CreateTranslation(worldPosition);
        }
    }

    private void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        if (Parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            Parent.Refresh();
            worldScale = Parent.worldScale * localScale;
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            worldPosition = Parent.worldPosition + Vector3.Transform(localPosition * Parent.worldScale, Parent.worldRotation);
        }
        worldDirty = false;
    }

    private static Vector3 Divide(Vector3 v, Vector3 s) =>
        new(s.X != 0 ? v.X / s.X : 0, s.Y != 0 ? v.Y / s.Y : 0, s.Z != 0 ? v.Z / s.Z : 0);
}
