using System.Collections;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Barricade.Platform;

/// <summary>
/// Methods found by name (delayed calls, routines started by name, animation and input messages),
/// looked up once per type and name and kept as delegates.
/// </summary>
public static class MethodTable
{
    private static readonly Dictionary<(Type, string), Action<object>> Actions = new();
    private static readonly Dictionary<(Type, string), Func<object, IEnumerator>> Routines = new();
    private static readonly Dictionary<(Type, string, Type?), Action<object, object?>?> Messages = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static Action<object> Action(Type type, string name)
    {
        lock (Actions)
        {
            if (Actions.TryGetValue((type, name), out var cached)) return cached;
            var method = FindMethod(type, name, Type.EmptyTypes)
                ?? throw new MissingMethodException(type.Name, name);
            Action<object> call = target => Call(method, target, null);
            Actions[(type, name)] = call;
            return call;
        }
    }

    public static Func<object, IEnumerator> Routine(Type type, string name)
    {
        lock (Routines)
        {
            if (Routines.TryGetValue((type, name), out var cached)) return cached;
            var method = FindMethod(type, name, Type.EmptyTypes);
            if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
                throw new MissingMethodException(type.Name, name);
            Func<object, IEnumerator> call = target => (IEnumerator)Call(method, target, null)!;
            Routines[(type, name)] = call;
            return call;
        }
    }

    /// <summary>
    /// A message receiver: a method with that name taking no argument or one argument that
    /// accepts <paramref name="argumentType"/> (or anything when it is null). Null when the type has none.
    /// </summary>
    public static Action<object, object?>? Message(Type type, string name, Type? argumentType)
    {
        lock (Messages)
        {
            if (Messages.TryGetValue((type, name, argumentType), out var cached)) return cached;
            Action<object, object?>? call = null;
            MethodInfo? withArg = null;
            for (var t = type; t != null && withArg == null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 1 && (argumentType == null || ps[0].ParameterType.IsAssignableFrom(argumentType))) { withArg = m; break; }
                }
            }
            if (withArg != null)
            {
                var m = withArg;
                call = (target, arg) => CallWithOne(m, target, arg);
            }
            else
            {
                var noArg = FindMethod(type, name, Type.EmptyTypes);
                if (noArg != null) call = (target, _) => Call(noArg, target, null);
            }
            Messages[(type, name, argumentType)] = call;
            return call;
        }
    }

    [ThreadStatic] private static object?[]? _oneArgument;

    // Reflection copies its arguments at the call, so one array per thread serves every message.
    private static void CallWithOne(MethodInfo method, object target, object? argument)
    {
        var args = _oneArgument ??= new object?[1];
        args[0] = argument;
        try { Call(method, target, args); }
        finally { args[0] = null; }
    }

    // Reflection wraps what the method throws; callers want the method's own exception.
    private static object? Call(MethodInfo method, object target, object?[]? args)
    {
        try { return method.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static MethodInfo? FindMethod(Type type, string name, Type[] args)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null, args, null);
            if (m != null) return m;
        }
        return null;
    }
}
