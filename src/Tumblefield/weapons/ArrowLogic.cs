using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>An arrow: who holds or threw it, whether it has flown and whether it has landed (then it is harmless).</summary>
public sealed class ArrowLogic : Component
{
    public Entity? parent;
    public bool isgrounded;
    public bool isThrowen;

    protected override void OnCollisionEnter(Contact contact)
    {
        if (contact.Other.Tag == Tags.Ground) isgrounded = true;
    }
}
