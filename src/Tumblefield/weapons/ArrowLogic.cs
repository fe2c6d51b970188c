using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>
/// An arrow: who holds or threw it, whether it has flown, and whether it is spent: landed, or caught by a shield.
/// </summary>
public sealed class ArrowLogic : Component
{
    public Entity? parent;
    public bool isgrounded;
    public bool isThrowen;
    public bool stoppedByShield;

    /// <summary>A spent arrow hurts nobody any more.</summary>
    public bool Spent => isgrounded || stoppedByShield;

    protected override void OnCollisionEnter(Contact contact)
    {
        if (contact.Other.Tag == Tags.Ground)
        {
            if (isThrowen && !isgrounded) HitEffects.Stuck(Entity, contact);
            isgrounded = true;
        }
        // Any shield stops an arrow, a friend's too: it is a board, not a filter.
        else if (isThrowen && contact.Other.Tag == Tags.Shield) stoppedByShield = true;
    }
}
