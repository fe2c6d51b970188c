using System.Numerics;
using System.Reflection;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Tests.Game;

/// <summary>Contact events delivered by hand, as the physics step hands them to a component.</summary>
internal static class Contacts
{
    public static void Touch(Component receiver, Entity other, Vector3 normal = default, float impulse = 0f) =>
        receiver.GetType()
            .GetMethod("OnCollisionEnter", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(receiver, [new Contact(other, Vector3.Zero, normal == default ? Vector3.UnitY : normal, Vector3.Zero, impulse)]);
}
