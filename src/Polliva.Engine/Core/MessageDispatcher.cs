using System.Collections.Concurrent;
using System.Reflection;

namespace Polliva.Engine;

/// <summary>Finds and calls named message handlers on components, caching the lookup per type and name.</summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Handlers> Cache = new();

    // Each type's own methods by name, read once: the runtime hands out a fresh copy of a type's list at every ask,
    // and a type meets many message names.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo[]>> DeclaredByName = new();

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

        private Handlers(HandlerCall? noArgument, (HandlerCall, Type)[] oneArgument)
        {
            _noArgument = noArgument;
            _oneArgument = oneArgument;
        }

        public static Handlers Find(Type type, string name)
        {
            HandlerCall? none = null;
            var one = new List<(HandlerCall, Type)>();
            for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
            {
                if (!DeclaredByName.GetOrAdd(current, static t => ReadDeclared(t)).TryGetValue(name, out var named))
                {
                    continue;
                }

                foreach (var method in named)
                {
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
                            one.Add((HandlerCalls.Bind(method, parameter), parameter));
                        }
                    }
                }
            }

            return new Handlers(none, [.. one]);
        }

        private static Dictionary<string, MethodInfo[]> ReadDeclared(Type type)
        {
            var byName = new Dictionary<string, List<MethodInfo>>(StringComparer.Ordinal);
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!byName.TryGetValue(method.Name, out var list))
                {
                    byName[method.Name] = list = new List<MethodInfo>(1);
                }

                list.Add(method);
            }

            var table = new Dictionary<string, MethodInfo[]>(byName.Count, StringComparer.Ordinal);
            foreach (var (methodName, list) in byName)
            {
                table[methodName] = [.. list];
            }

            return table;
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
