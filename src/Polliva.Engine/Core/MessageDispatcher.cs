using System.Collections.Concurrent;
using System.Reflection;

namespace Polliva.Engine;

/// <summary>Finds and calls named message handlers on components, caching the lookup per type and name.</summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Handlers> Cache = new();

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
            var handler = handlers.Pick(value);
            if (handler is not { } picked)
            {
                continue;
            }

            received = true;
            try
            {
                picked.Method.Invoke(component, picked.TakesValue ? [value] : null);
            }
            catch (TargetInvocationException exception) when (exception.InnerException is not null)
            {
                EngineHost.Report(exception.InnerException, component);
            }
        }

        return received;
    }

    /// <summary>A handler method and whether it takes the message's value.</summary>
    private readonly record struct Handler(MethodInfo Method, bool TakesValue);

    private sealed class Handlers
    {
        private readonly MethodInfo? _noArgument;
        private readonly (MethodInfo Method, Type Parameter)[] _oneArgument;

        private Handlers(MethodInfo? noArgument, (MethodInfo, Type)[] oneArgument)
        {
            _noArgument = noArgument;
            _oneArgument = oneArgument;
        }

        public static Handlers Find(Type type, string name)
        {
            MethodInfo? none = null;
            var one = new List<(MethodInfo, Type)>();
            for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
            {
                foreach (var method in current.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (method.Name != name || method.IsGenericMethodDefinition || method.IsAbstract)
                    {
                        continue;
                    }

                    var parameters = method.GetParameters();
                    if (parameters.Length == 0)
                    {
                        // The most derived declaration wins (an override or a hiding method).
                        none ??= method;
                    }
                    else if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef)
                    {
                        one.Add((method, parameters[0].ParameterType));
                    }
                }
            }

            return new Handlers(none, [.. one]);
        }

        /// <summary>With a value: a one-parameter handler that accepts it, else a handler without parameters; without: the reverse.</summary>
        public Handler? Pick(object? value)
        {
            if (value is not null)
            {
                foreach (var (method, parameter) in _oneArgument)
                {
                    if (parameter.IsInstanceOfType(value))
                    {
                        return new Handler(method, true);
                    }
                }

                return _noArgument is null ? null : new Handler(_noArgument, false);
            }

            if (_noArgument is not null)
            {
                return new Handler(_noArgument, false);
            }

            foreach (var (method, parameter) in _oneArgument)
            {
                if (!parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null)
                {
                    return new Handler(method, true);
                }
            }

            return null;
        }
    }
}
