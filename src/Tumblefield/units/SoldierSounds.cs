using Tumblefield.Platform.Scene;
using Tumblefield.Sound;

namespace Tumblefield.Units;

/// <summary>
/// Part of the body template: a thud when the soldier is hurt, a groan when it dies, and the thump of the body
/// when a fall, knocked down or dead, brings its hips down to the ground.
/// </summary>
public sealed class SoldierSounds : Component
{
    /// <summary>
    /// Hips this near the ground (m) are down: a body kneels, sits or lies there, while walking or striking keeps
    /// them about twice as high.
    /// </summary>
    public const float DownHeight = 0.45f;

    private UnitLogic? unit;
    private Stagger? stagger;
    private float lastHealth;
    private bool dead;
    private bool wasDown;
    private bool falling;

    protected override void Start()
    {
        unit = GetComponent<UnitLogic>();
        stagger = GetComponent<Stagger>();
        lastHealth = unit?.health ?? 0f;
    }

    protected override void Update()
    {
        if (unit == null) return;
        if (!dead) Live();
        if (!falling || Position.Y - GroundHeight.At(Position) > DownHeight) return;
        falling = false;
        var p = Position;
        EffectsPlayer.PlayAt(World, GameSounds.BodyFall, new(p.X, GroundHeight.At(p), p.Z));
        // The dead make no sound after they have landed.
        if (dead) Enabled = false;
    }

    private void Live()
    {
        if (unit!.health < lastHealth) EffectsPlayer.PlayAt(World, GameSounds.HitThud, Position);
        lastHealth = unit.health;
        bool down = stagger is { isDown: true };
        // Back on its feet without having reached the ground: caught on the dead or on a friend.
        if (down != wasDown) falling = down;
        wasDown = down;
        if (Tag != Tags.Died) return;
        dead = true;
        falling = true;
        EffectsPlayer.PlayAt(World, GameSounds.DeathGroan, Position);
    }
}
