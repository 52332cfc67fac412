using System.Collections;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Barricade.Platform;

/// <summary>
/// Methods found by name (delayed calls, routines started by name, animation and input messages),
/// looked up once per type and name and kept as delegates. Where it can, the delegate calls the
/// method directly (no reflection, no allocation per call); others go through reflection.
/// </summary>
public static class MethodTable
{
    [ProcessWide("methods found by name never change while the process runs")]
    private static readonly Dictionary<(Type, string), Action<object>> Actions = new();
    [ProcessWide("methods found by name never change while the process runs")]
    private static readonly Dictionary<(Type, string), Func<object, IEnumerator>> Routines = new();
    [ProcessWide("methods found by name never change while the process runs")]
    private static readonly Dictionary<(Type, string, Type?), Action<object, object?>?> Messages = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // The delegates are made in methods of their own: a lambda's captures made in the look-up
    // itself would be allocated at every call, found or not.
    public static Action<object> Action(Type type, string name)
    {
        lock (Actions)
        {
            if (Actions.TryGetValue((type, name), out var cached)) return cached;
            var call = MakeAction(type, name);
            Actions[(type, name)] = call;
            return call;
        }
    }

    public static Func<object, IEnumerator> Routine(Type type, string name)
    {
        lock (Routines)
        {
            if (Routines.TryGetValue((type, name), out var cached)) return cached;
            var call = MakeRoutine(type, name);
            Routines[(type, name)] = call;
            return call;
        }
    }

    private static Action<object> MakeAction(Type type, string name)
    {
        var method = FindMethod(type, name, Type.EmptyTypes)
            ?? throw new MissingMethodException(type.Name, name);
        var direct = Direct(method, 0);
        return direct != null ? target => direct(target, null) : target => Call(method, target, null);
    }

    private static Func<object, IEnumerator> MakeRoutine(Type type, string name)
    {
        var method = FindMethod(type, name, Type.EmptyTypes);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            throw new MissingMethodException(type.Name, name);
        return target => (IEnumerator)Call(method, target, null)!;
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
                call = Direct(m, 1) ?? ((target, arg) => CallWithOne(m, target, arg));
            }
            else
            {
                var noArg = FindMethod(type, name, Type.EmptyTypes);
                if (noArg != null) call = Direct(noArg, 0) ?? ((target, _) => Call(noArg, target, null));
            }
            Messages[(type, name, argumentType)] = call;
            return call;
        }
    }

    // ---- direct calls ----

    private static readonly MethodInfo OpenNoArgumentMethod =
        typeof(MethodTable).GetMethod(nameof(OpenNoArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo OpenOneArgumentMethod =
        typeof(MethodTable).GetMethod(nameof(OpenOneArgument), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>A typed delegate to a void instance method of 0 or 1 parameters; null where reflection must do.</summary>
    private static Action<object, object?>? Direct(MethodInfo method, int parameters)
    {
        var owner = method.DeclaringType;
        if (owner == null || owner.IsValueType || method.IsStatic || method.ContainsGenericParameters || method.ReturnType != typeof(void)) return null;
        var ps = method.GetParameters();
        if (ps.Length != parameters) return null;
        try
        {
            if (parameters == 0)
                return (Action<object, object?>)OpenNoArgumentMethod.MakeGenericMethod(owner).Invoke(null, new object[] { method })!;
            var argType = ps[0].ParameterType;
            if (argType.IsByRef || argType.IsPointer || argType.IsByRefLike) return null;
            return (Action<object, object?>)OpenOneArgumentMethod.MakeGenericMethod(owner, argType).Invoke(null, new object[] { method })!;
        }
        catch (ArgumentException) { return null; }
    }

    private static Action<object, object?> OpenNoArgument<T>(MethodInfo method) where T : class
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), method);
        return (target, _) => call((T)target);
    }

    // A missing argument reaches a value parameter as its default, as it does through reflection.
    private static Action<object, object?> OpenOneArgument<T, TArg>(MethodInfo method) where T : class
    {
        var call = (Action<T, TArg>)Delegate.CreateDelegate(typeof(Action<T, TArg>), method);
        return (target, argument) => call((T)target, argument == null ? default! : (TArg)argument);
    }

    [ThreadStatic, ProcessWide("argument scratch, overwritten by every call")] private static object?[]? _oneArgument;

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
