/*
 * Reads the IL of the engine and game assemblies by reflection and fails when a method outside the
 * owner types calls one of the frame steps. Calls lists the methods whose tokens appear in a body,
 * SameMethod matches them against FrameSteps, and Outermost decides which owner a nested type
 * belongs to. A second test runs the same scan on FrameDriver, because a scan that found nothing
 * at all would make the first test pass for no reason.
 */
using System.Reflection;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Scene;
using Tumblefield.Runners;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Layers;

namespace Tumblefield.Tests.Core;

/// <summary>
/// The game and the engine layer run a frame only through the frame driver: no other code of theirs calls the
/// engine's frame, its two halves or the interface's pointer pass, so no host can grow a frame order of its own.
/// </summary>
public sealed class OneFrameLoopTests
{
    /// <summary>
    /// The second test picks Engine.Frame by index 0 and UiBridge.Process by index 3, so keep those
    /// positions when adding a step.
    /// </summary>
    private static readonly MethodBase[] FrameSteps =
    [
        typeof(Engine).GetMethod(nameof(Engine.Frame))!,
        typeof(Engine).GetMethod(nameof(Engine.StepPhysics))!,
        typeof(Engine).GetMethod(nameof(Engine.FinishFrame))!,
        typeof(UiBridge).GetMethod(nameof(UiBridge.Process))!,
    ];

    /// <summary>The driver, the window's picture with its simulation thread, and the engine's own frame.</summary>
    private static readonly Type[] Owners = [typeof(FrameDriver), typeof(FramePicture), typeof(Engine), Type.GetType("Tumblefield.Platform.Host.SimulationThread, Tumblefield.Platform", true)!];

    /// <summary>
    /// DeclaredOnly leaves inherited methods to their declaring type, so a stray call isn't
    /// reported again for each subclass.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void Only_the_frame_driver_runs_a_frame()
    {
        var strays =
            from assembly in new[] { typeof(Engine).Assembly, typeof(BattleRunner).Assembly }
            from type in assembly.GetTypes()
            where !Owners.Contains(Outermost(type))
            from method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared))
            from called in Calls(method)
            where FrameSteps.Any(step => SameMethod(step, called))
            select $"{type.FullName}.{method.Name} calls {called.DeclaringType!.Name}.{called.Name}";
        var found = strays.ToList();
        Assert.True(found.Count == 0, "A frame run outside the frame driver:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_check_sees_the_driver_s_own_calls()
    {
        var driverCalls = typeof(FrameDriver).GetMethods(Declared).SelectMany(Calls).ToList();
        Assert.Contains(driverCalls, c => SameMethod(FrameSteps[0], c));
        Assert.Contains(driverCalls, c => SameMethod(FrameSteps[3], c));
    }

    /// <summary>
    /// Climbs to the top so that code in nested types, such as lambda closures, counts as its
    /// owner's.
    /// </summary>
    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    /// <summary>
    /// A metadata token is unique only within its module, so both are compared.
    /// </summary>
    private static bool SameMethod(MethodBase a, MethodBase b) => a.Module == b.Module && a.MetadataToken == b.MetadataToken;

    private static IEnumerable<MethodBase> Calls(MethodBase method)
    {
        // Abstract and extern methods have no body, which gives null here and an empty sequence.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var typeArguments = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (int token in IlTokens.Of(il))
        {
            MemberInfo? member;
            try
            {
                // Tokens inside generic code resolve only with the type and method arguments in
                // hand. One that names no member throws ArgumentException and is skipped.
                member = method.Module.ResolveMember(token, typeArguments, methodArguments);
            }
            catch (ArgumentException)
            {
                continue;
            }
            if (member is MethodBase called) yield return called;
        }
    }
}
