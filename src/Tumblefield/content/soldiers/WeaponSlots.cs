/*
 * Maps a weapon's slot name to the AnimationLogic field of the same name and stores the body
 * there, so the slot strings in the weapon designs must match these cases exactly, including
 * letter case.
 */
using Tumblefield.Platform.Physics;
using Tumblefield.Weapons;

namespace Tumblefield.Content.Soldiers;

/// <summary>Puts a weapon body into the AnimationLogic field its strike event pushes.</summary>
public static class WeaponSlots
{
    public static void Assign(AnimationLogic logic, string slot, Rigidbody body)
    {
        // With no default case, an unknown or empty name changes nothing and raises no error. A
        // second body for the same slot replaces the first, so the last assignment wins.
        switch (slot)
        {
            case "handRB": logic.handRB = body; break;
            case "shieldRB": logic.shieldRB = body; break;
            case "forkRB": logic.forkRB = body; break;
            case "swordRB": logic.swordRB = body; break;
            case "axeRB": logic.axeRB = body; break;
            case "knightRB": logic.knightRB = body; break;
            case "wideSwordRB": logic.wideSwordRB = body; break;
            case "stickRB": logic.stickRB = body; break;
            case "rightKnifeRB": logic.rightKnifeRB = body; break;
            case "leftKnifeRB": logic.leftKnifeRB = body; break;
            case "saberRB": logic.saberRB = body; break;
            case "treeRB": logic.treeRB = body; break;
            case "gunRB": logic.gunRB = body; break;
            case "batonRB": logic.batonRB = body; break;
            case "spearRB": logic.spearRB = body; break;
        }
    }
}
