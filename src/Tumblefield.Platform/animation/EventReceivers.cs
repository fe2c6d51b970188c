using System.Reflection;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Animation;

/// <summary>
/// The method an animation event calls on one component type, looked up once per (type, name) and
/// kept as delegates; runs side by side share what each has looked up.
/// </summary>
internal sealed class EventReceivers
{
    private static readonly Dictionary<(Type, string), EventReceivers?> Cache = [];
    private static readonly MethodInfo BindNoneMethod = typeof(EventReceivers).GetMethod(nameof(BindNone), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo BindOneMethod = typeof(EventReceivers).GetMethod(nameof(BindOne), BindingFlags.NonPublic | BindingFlags.Static)!;

    private Action<Component>? none;
    private Action<Component, float>? withFloat;
    private Action<Component, int>? withInt;
    private Action<Component, string>? withString;

    /// <summary>Receivers of that name on the type, or null when it has none.</summary>
    public static EventReceivers? Get(Type type, string functionName)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, functionName), out var known)) return known;
            var found = Resolve(type, functionName);
            Cache[(type, functionName)] = found;
            return found;
        }
    }

    /// <summary>
    /// The overload that takes the event's argument type wins, then the one without parameters; a method
    /// whose parameter type the event does not carry gets that type's empty value (0 or "").
    /// </summary>
    public void Invoke(Component target, AnimationEvent e)
    {
        switch (e.Argument)
        {
            case AnimationEventArgument.Float when withFloat != null:
                withFloat(target, e.FloatArgument);
                return;
            case AnimationEventArgument.Int when withInt != null:
                withInt(target, e.IntArgument);
                return;
            case AnimationEventArgument.String when withString != null:
                withString(target, e.StringArgument);
                return;
        }
        if (none != null) none(target);
        else if (withFloat != null) withFloat(target, e.FloatArgument);
        else if (withInt != null) withInt(target, e.IntArgument);
        else withString?.Invoke(target, e.StringArgument);
    }

    private static EventReceivers? Resolve(Type type, string functionName)
    {
        var r = new EventReceivers();
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Most derived first, so an override or a hiding method wins over the base's.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != functionName || m.ReturnType != typeof(void) || m.ContainsGenericParameters) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) r.none ??= (Action<Component>)BindNoneMethod.MakeGenericMethod(t).Invoke(null, [m])!;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef) r.TryBindOne(t, m, ps[0].ParameterType);
            }
        }
        return r.none == null && r.withFloat == null && r.withInt == null && r.withString == null ? null : r;
    }

    private void TryBindOne(Type owner, MethodInfo m, Type parameter)
    {
        if (parameter == typeof(float)) withFloat ??= (Action<Component, float>)Bind(owner, m, parameter);
        else if (parameter == typeof(int)) withInt ??= (Action<Component, int>)Bind(owner, m, parameter);
        else if (parameter == typeof(string)) withString ??= (Action<Component, string>)Bind(owner, m, parameter);
    }

    private static object Bind(Type owner, MethodInfo m, Type parameter) =>
        BindOneMethod.MakeGenericMethod(owner, parameter).Invoke(null, [m])!;

    private static Action<Component> BindNone<T>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    private static Action<Component, TArg> BindOne<T, TArg>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T, TArg>>();
        return (c, a) => call((T)c, a);
    }
}
