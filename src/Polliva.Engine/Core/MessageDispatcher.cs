using System.Collections.Concurrent;
using System.Reflection;

namespace Polliva.Engine;

/// <summary>Finds and calls named message handlers on components, caching the lookup per type and name.</summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Handlers> Cache = new();

    // A type's methods are asked for by name: the runtime then makes the method objects of that name alone, where a
    // whole list makes one for every method the type declares (a widget's hundreds, for the one or none it handles).
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Calls the handler on every component of the object; true when at least one had one.</summary>
    internal static bool Deliver(SceneObject target, string methodName, object? value)
    {
        var received = false;
        var components = target.Components;
        // Handlers may add or remove components; a removed one is skipped, an added one waits for the next message.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var handlers = Cache.GetOrAdd((component.GetType(), methodName), static key => Handlers.Find(key.Type, key.Name));
            if (handlers.Pick(value) is not { } call)
            {
                continue;
            }

            received = true;
            try
            {
                call(component, value);
            }
            catch (Exception exception)
            {
                EngineHost.Report(exception, component);
            }
        }

        return received;
    }

    private sealed class Handlers
    {
        private readonly HandlerCall? _noArgument;
        private readonly (HandlerCall Call, Type Parameter)[] _oneArgument;

        private static readonly Handlers NoHandlers = new(null, []);

        private Handlers(HandlerCall? noArgument, (HandlerCall, Type)[] oneArgument)
        {
            _noArgument = noArgument;
            _oneArgument = oneArgument;
        }

        public static Handlers Find(Type type, string name)
        {
            HandlerCall? none = null;
            List<(HandlerCall, Type)>? one = null;
            for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
            {
                foreach (var member in current.GetMember(name, MemberTypes.Method, Declared))
                {
                    var method = (MethodInfo)member;
                    if (method.IsGenericMethodDefinition || method.IsAbstract)
                    {
                        continue;
                    }

                    var parameters = method.GetParameters();
                    if (parameters.Length == 0)
                    {
                        // The most derived declaration wins (an override or a hiding method).
                        none ??= HandlerCalls.Bind(method, null);
                    }
                    else if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef)
                    {
                        var parameter = parameters[0].ParameterType;
                        // No boxed value is ever a ref struct, and a ref struct is never null: such a handler is never picked.
                        if (!parameter.IsByRefLike)
                        {
                            (one ??= []).Add((HandlerCalls.Bind(method, parameter), parameter));
                        }
                    }
                }
            }

            // Most names find nothing on most types: those share one empty set.
            return none is null && one is null ? NoHandlers : new Handlers(none, one is null ? [] : [.. one]);
        }

        /// <summary>With a value: a one-parameter handler that accepts it, else a handler without parameters; without: the reverse.</summary>
        public HandlerCall? Pick(object? value)
        {
            if (value is not null)
            {
                foreach (var (call, parameter) in _oneArgument)
                {
                    if (parameter.IsInstanceOfType(value))
                    {
                        return call;
                    }
                }

                return _noArgument;
            }

            if (_noArgument is not null)
            {
                return _noArgument;
            }

            foreach (var (call, parameter) in _oneArgument)
            {
                if (!parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null)
                {
                    return call;
                }
            }

            return null;
        }
    }
}
