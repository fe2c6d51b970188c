namespace Tumblefield.Units;

/// <summary>
/// The physics crowds of a battle (<see cref="Tumblefield.Platform.Physics.PhysicsBody.Crowd"/>): soldiers of one
/// side touch each other only trunk to trunk (hips, chest, head), and so do the fallen. Limbs of allies pass
/// through each other, which a packed melee of hundreds would otherwise pay for in every step; trunks still
/// jostle, and every body touches the enemy. The limbs of the fallen are aloof: they lie on the ground and pass
/// through the living, who still stumble over a dead man's trunk.
/// </summary>
public static class Crowds
{
    public const int Red = 1;
    public const int Blue = 2;
    public const int Fallen = 3;

    public static int Of(string team) => team switch
    {
        Tags.Red => Red,
        Tags.Blue => Blue,
        _ => throw new ArgumentException($"A soldier's team is \"{Tags.Red}\" or \"{Tags.Blue}\", not \"{team}\".", nameof(team)),
    };
}
