using Tumblefield.Content.Audio;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>Part of the body template: a thud when the soldier is hurt and a groan when it falls.</summary>
public sealed class SoldierSounds : Component
{
    private UnitLogic? unit;
    private float lastHealth;
    private bool dead;

    protected override void Start()
    {
        unit = GetComponent<UnitLogic>();
        lastHealth = unit?.health ?? 0f;
    }

    protected override void Update()
    {
        if (unit == null || dead) return;
        if (unit.health < lastHealth) EffectsPlayer.Play(GameSounds.HitThud, 0.6f);
        lastHealth = unit.health;
        if (Tag != Tags.Died) return;
        dead = true;
        EffectsPlayer.Play(GameSounds.DeathGroan, 0.5f);
    }
}
