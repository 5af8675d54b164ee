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
            var method = handlers.Pick(value);
            if (method is null)
            {
                continue;
            }

            received = true;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 0 ? null : [value]);
            }
            catch (TargetInvocationException exception) when (exception.InnerException is not null)
            {
                EngineHost.Report(exception.InnerException, component);
            }
        }

        return received;
    }

    private sealed class Handlers
    {
        private readonly MethodInfo? _noArgument;
        private readonly MethodInfo[] _oneArgument;

        private Handlers(MethodInfo? noArgument, MethodInfo[] oneArgument)
        {
            _noArgument = noArgument;
            _oneArgument = oneArgument;
        }

        public static Handlers Find(Type type, string name)
        {
            MethodInfo? none = null;
            var one = new List<MethodInfo>();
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
                        none ??= method;
                    }
                    else if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef)
                    {
                        one.Add(method);
                    }
                }
            }

            return new Handlers(none, [.. one]);
        }

        /// <summary>With a value: a one-parameter handler that accepts it, else a handler without parameters; without: the reverse.</summary>
        public MethodInfo? Pick(object? value)
        {
            if (value is not null)
            {
                foreach (var method in _oneArgument)
                {
                    if (method.GetParameters()[0].ParameterType.IsInstanceOfType(value))
                    {
                        return method;
                    }
                }

                return _noArgument;
            }

            if (_noArgument is not null)
            {
                return _noArgument;
            }

            foreach (var method in _oneArgument)
            {
                var parameterType = method.GetParameters()[0].ParameterType;
                if (!parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null)
                {
                    return method;
                }
            }

            return null;
        }
    }
}
