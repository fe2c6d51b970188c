using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tumblefield.Platform.Threading;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// Follows the engine's contact pairs: applies the shapes' materials, switches between static and dynamic friction,
/// and turns first touches between two shapes into contact-begin events. The engine raises begin and end on the
/// stepping thread, so nothing here needs a lock.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    /// <summary>Tangential speed (m/s) above which a contact counts as sliding and takes the dynamic friction.</summary>
    private const float SlipSpeed = 0.1f;

    /// <summary>Contacts one worker takes in the slip-friction pass; fewer run on the stepping thread alone.</summary>
    private const int ContactsPerChunk = 512;

    private readonly Dictionary<ShapePair, int> touching = [];
    private readonly List<Began> began = [];
    private Action<int>? slipChunk;
    private int slipChunks;

    public void OnBegin(PhysicsBody raiser, Arbiter arbiter)
    {
        if (raiser.Engine != arbiter.Body1 || !Resolve(arbiter, out var a, out var b))
        {
            return;
        }

        ref var data = ref arbiter.Handle.Data;
        ApplyMaterial(ref data, a, b);
        var pair = ShapePair.Of(a, b);
        ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, pair, out _);
        count++;
        if (count == 1)
        {
            FirstContact(ref data, out var point, out var normal, out var velocity);
            began.Add(new Began(a, b, arbiter, data.Key, point, normal, velocity));
        }
    }

    public void OnEnd(PhysicsBody raiser, Arbiter arbiter)
    {
        if (raiser.Engine == arbiter.Body1)
        {
            Forget(arbiter);
        }
    }

    /// <summary>Drops an engine pair that is about to vanish without an end notice (shape or body removal).</summary>
    public void Forget(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var a, out var b))
        {
            return;
        }

        var pair = ShapePair.Of(a, b);
        ref var count = ref CollectionsMarshal.GetValueRefOrNullRef(touching, pair);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref count) && --count <= 0)
        {
            touching.Remove(pair);
        }
    }

    public void ForgetShape(PhysicsShape shape)
    {
        foreach (var arbiter in shape.Body.Engine.Contacts)
        {
            if (Resolve(arbiter, out var a, out var b) && (a == shape || b == shape))
            {
                Forget(arbiter);
            }
        }
    }

    public void ForgetBody(PhysicsBody body)
    {
        foreach (var arbiter in body.Engine.Contacts)
        {
            Forget(arbiter);
        }
    }

    public void RefreshMaterial(PhysicsShape shape)
    {
        foreach (var arbiter in shape.Body.Engine.Contacts)
        {
            if (!Resolve(arbiter, out var a, out var b) || (a != shape && b != shape))
            {
                continue;
            }

            ApplyMaterial(ref arbiter.Handle.Data, a, b);
        }
    }

    /// <summary>
    /// Before each step: pairs whose static and dynamic friction differ take the one that fits their slip. Every
    /// contact the engine holds is looked at, straight from its contact store and shared out among the workers:
    /// each contact's friction is written by one of them and the step has not begun, so nothing else moves.
    /// </summary>
    public void UpdateSlipFriction(bool insideStep)
    {
        int count = world.Engine.RawData.Contacts.Length;
        slipChunks = world.Multithreaded ? Math.Clamp(count / ContactsPerChunk, 1, Workers.Count * 2) : 1;
        Workers.For(slipChunks, slipChunk ??= UpdateSlipFriction, insideStep);
    }

    private void UpdateSlipFriction(int chunk)
    {
        var contacts = world.Engine.RawData.Contacts;
        int start = (int)((long)contacts.Length * chunk / slipChunks);
        int end = (int)((long)contacts.Length * (chunk + 1) / slipChunks);
        for (int i = start; i < end; i++)
        {
            ref var data = ref contacts[i];
            var a = world.ShapeOf(data.Key.Key1);
            var b = world.ShapeOf(data.Key.Key2);
            if (a is not null && b is not null && DependsOnSlip(a, b))
            {
                data.Friction = Friction(ref data, a, b);
            }
        }
    }

    /// <summary>After the step: reports the pairs that began touching, ordered by shape creation.</summary>
    public void Dispatch(ContactBeganHandler? handler)
    {
        CollectionsMarshal.AsSpan(began).Sort();
        foreach (var entry in began)
        {
            var impulse = Impulse(entry);
            if (handler is not null && Live(entry))
            {
                handler(new ContactBegin(entry.A, entry.B, entry.Point, -entry.Normal, entry.Velocity, impulse));
            }

            if (handler is not null && Live(entry))
            {
                handler(new ContactBegin(entry.B, entry.A, entry.Point, entry.Normal, -entry.Velocity, impulse));
            }
        }

        began.Clear();
    }

    private static bool Live(in Began entry) =>
        entry.A.IsAlive && entry.B.IsAlive && entry.A.Enabled && entry.B.Enabled;

    /// <summary>The summed normal impulse of the pair, if the engine still holds it.</summary>
    private static float Impulse(in Began entry)
    {
        var arbiter = entry.Arbiter;
        if (arbiter.Handle.IsZero || !arbiter.Handle.Data.Key.Equals(entry.Key))
        {
            return 0f;
        }

        ref var data = ref arbiter.Handle.Data;
        var solved = data.UsageMask >> 4;
        var impulse = 0f;
        for (var i = 0; i < 4; i++)
        {
            if ((solved & (1u << i)) != 0)
            {
                impulse += ContactAt(ref data, i).Impulse;
            }
        }

        return impulse;
    }

    /// <summary>World point, normal (pushing body 2) and velocity of body 1's surface relative to body 2's at the first live contact.</summary>
    private static void FirstContact(ref ContactData data, out Vector3 point, out Vector3 normal, out Vector3 velocity)
    {
        var known = Known(ref data);
        for (var i = 0; i < 4; i++)
        {
            if ((known & (1u << i)) == 0)
            {
                continue;
            }

            ref var contact = ref ContactAt(ref data, i);
            ref var body1 = ref data.Body1.Data;
            point = body1.Position + contact.RelativePosition1;
            normal = contact.Normal;
            velocity = SurfaceVelocity(ref data, ref contact);
            return;
        }

        point = default;
        normal = default;
        velocity = default;
    }

    private static JVector SurfaceVelocity(ref ContactData data, ref ContactData.Contact contact)
    {
        ref var body1 = ref data.Body1.Data;
        ref var body2 = ref data.Body2.Data;
        var v1 = body1.Velocity + JVector.Cross(body1.AngularVelocity, contact.RelativePosition1);
        var v2 = body2.Velocity + JVector.Cross(body2.AngularVelocity, contact.RelativePosition2);
        return v1 - v2;
    }

    /// <summary>
    /// Contact slots holding data: valid now (bits 0-3) or used by the last solve (bits 4-7). Between steps a
    /// sliding contact has often just broken and is found again in the next detection, so only its solve bit is left.
    /// </summary>
    private static uint Known(ref ContactData data) => (data.UsageMask | (data.UsageMask >> 4)) & 0xFu;

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private bool Resolve(Arbiter arbiter, out PhysicsShape a, out PhysicsShape b)
    {
        var key = arbiter.Handle.IsZero ? default : arbiter.Handle.Data.Key;
        a = world.ShapeOf(key.Key1)!;
        b = world.ShapeOf(key.Key2)!;
        return a is not null && b is not null;
    }

    private static bool DependsOnSlip(PhysicsShape a, PhysicsShape b)
    {
        var ma = a.Material;
        var mb = b.Material;
        return Math.Abs(ma.StaticFriction - ma.DynamicFriction) > 1e-6f || Math.Abs(mb.StaticFriction - mb.DynamicFriction) > 1e-6f;
    }

    private static void ApplyMaterial(ref ContactData data, PhysicsShape a, PhysicsShape b)
    {
        var ma = a.Material;
        var mb = b.Material;
        data.Restitution = Math.Clamp(PhysicsMaterial.Combine(ma.Restitution, ma.RestitutionCombine, mb.Restitution, mb.RestitutionCombine), 0f, 1f);
        data.Friction = Friction(ref data, a, b);
    }

    private static float Friction(ref ContactData data, PhysicsShape a, PhysicsShape b)
    {
        var ma = a.Material;
        var mb = b.Material;
        var sliding = Slip(ref data) > SlipSpeed;
        var fa = sliding ? ma.DynamicFriction : ma.StaticFriction;
        var fb = sliding ? mb.DynamicFriction : mb.StaticFriction;
        return MathF.Max(0f, PhysicsMaterial.Combine(fa, ma.FrictionCombine, fb, mb.FrictionCombine));
    }

    private static float Slip(ref ContactData data)
    {
        var known = Known(ref data);
        for (var i = 0; i < 4; i++)
        {
            if ((known & (1u << i)) == 0)
            {
                continue;
            }

            ref var contact = ref ContactAt(ref data, i);
            var relative = SurfaceVelocity(ref data, ref contact);
            var normal = contact.Normal;
            return (relative - (JVector.Dot(relative, normal) * normal)).Length();
        }

        return 0f;
    }

    private readonly record struct Began(
        PhysicsShape A, PhysicsShape B, Arbiter Arbiter, ArbiterKey Key, Vector3 Point, Vector3 Normal, Vector3 Velocity)
        : IComparable<Began>
    {
        public int CompareTo(Began other) => ShapePair.Of(A, B).CompareTo(ShapePair.Of(other.A, other.B));
    }
}
