using System.Numerics;
using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Rendering;

/// <summary>How one kind of small burst looks: how many motes, how fast they fly out, how big, how long they last.</summary>
/// <param name="Lift">Upward speed added to every mote, so dust rises instead of spraying.</param>
/// <param name="Growth">How much a mote's size grows per second of its life (a puff spreads).</param>
public readonly record struct MoteStyle(int Count, float Speed, float Size, float Lifetime, float Gravity, Rgba Color, float Lift = 0f, float Growth = 0f);

/// <summary>
/// The scene's hit effects (sparks, dust, puffs) in one ring of a fixed size: a busy melee overwrites its oldest
/// motes instead of growing, and a burst makes no entity, component or routine. Each mote's flight follows
/// from where and when it started and the game time, so it needs no stepping and stops while the game is paused.
/// </summary>
public sealed class MotePool
{
    public const int Capacity = 640;

    private readonly Mote[] motes = new Mote[Capacity];
    private readonly Lock writing = new();
    private int next;
    private uint noise = 0x9E3779B9u;

    /// <summary>Motes that are still flying at <paramref name="now"/>.</summary>
    public int LiveAt(double now)
    {
        int live = 0;
        foreach (ref readonly var s in motes.AsSpan())
        {
            if (s.IsLiveAt(now)) live++;
        }

        return live;
    }

    /// <summary>A burst at <paramref name="origin"/> now, its motes thrown out around every direction.</summary>
    public void Burst(Vector3 origin, in MoteStyle style)
    {
        lock (writing)
        {
            for (int i = 0; i < style.Count; i++)
            {
                var direction = new Vector3(Signed(), Signed(), Signed());
                if (direction.LengthSquared() < 1e-4f) direction = Vector3.UnitY;
                float speed = style.Speed * (0.5f + (0.5f * Unit()));
                var velocity = (Vector3.Normalize(direction) * speed) + new Vector3(0f, style.Lift, 0f);
                motes[next] = new Mote(origin, velocity, GameTime.Time, style);
                next = (next + 1) % Capacity;
            }
        }
    }

    /// <summary>Puts every flying mote into the frame as a fading sprite.</summary>
    internal void Fill(RenderFrame frame, double now)
    {
        foreach (ref readonly var s in motes.AsSpan())
        {
            if (!s.IsLiveAt(now)) continue;
            float age = (float)(now - s.Born);
            var position = s.Origin + (s.Velocity * age) + new Vector3(0f, 0.5f * s.Style.Gravity * age * age, 0f);
            float fade = 1f - (age / s.Style.Lifetime);
            var color = s.Style.Color;
            frame.AddParticle(position, s.Style.Size * (1f + (s.Style.Growth * age)), color with { A = (byte)(color.A * fade) });
        }
    }

    private float Unit()
    {
        // Xorshift: the same bursts in the same order fly the same way.
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise & 0xFFFFFF) / (float)0x1000000;
    }

    private float Signed() => (Unit() * 2f) - 1f;

    private readonly record struct Mote(Vector3 Origin, Vector3 Velocity, double Born, MoteStyle Style)
    {
        public bool IsLiveAt(double now) => Style.Lifetime > 0f && now >= Born && now - Born < Style.Lifetime;
    }
}
