using System.Reflection;

namespace Polliva.Engine;

/// <summary>Calls a handler on a component, with the message's value when the handler takes one.</summary>
internal delegate void HandlerCall(Component component, object? value);

/// <summary>
/// Message handlers bound once as open-instance delegates. A handler called through reflection gets a stub compiled
/// at its second call, which lands on whichever frame shows a view for the second time; a delegate costs nothing then.
/// </summary>
internal static class HandlerCalls
{
    private const BindingFlags Helpers = BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>A call of <paramref name="method"/>, which takes no parameter (null) or one of type <paramref name="parameter"/>.</summary>
    internal static HandlerCall Bind(MethodInfo method, Type? parameter)
    {
        var declaring = method.DeclaringType ?? throw new ArgumentException($"'{method.Name}' has no declaring type.", nameof(method));
        var returns = method.ReturnType != typeof(void);
        var (helper, arguments) = (parameter, returns) switch
        {
            (null, false) => (nameof(Plain), new[] { declaring }),
            (null, true) => (nameof(Returning), [declaring, method.ReturnType]),
            (_, false) => (nameof(PlainWithValue), [declaring, parameter]),
            (_, true) => (nameof(ReturningWithValue), [declaring, parameter, method.ReturnType]),
        };

        // Reference-type instantiations share one compiled body; a value-typed parameter gets its own, compiled here once.
        var bind = typeof(HandlerCalls).GetMethod(helper, Helpers)!.MakeGenericMethod(arguments);
        return bind.CreateDelegate<Func<MethodInfo, HandlerCall>>()(method);
    }

    private static HandlerCall Plain<TTarget>(MethodInfo method)
        where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget>>();
        return (component, _) => call((TTarget)(object)component);
    }

    private static HandlerCall Returning<TTarget, TResult>(MethodInfo method)
        where TTarget : class
    {
        var call = method.CreateDelegate<Func<TTarget, TResult>>();
        return (component, _) => call((TTarget)(object)component);
    }

    private static HandlerCall PlainWithValue<TTarget, TValue>(MethodInfo method)
        where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget, TValue>>();
        return (component, value) => call((TTarget)(object)component, (TValue)value!);
    }

    private static HandlerCall ReturningWithValue<TTarget, TValue, TResult>(MethodInfo method)
        where TTarget : class
    {
        var call = method.CreateDelegate<Func<TTarget, TValue, TResult>>();
        return (component, value) => call((TTarget)(object)component, (TValue)value!);
    }
}
