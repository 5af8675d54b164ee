using System.Collections.Concurrent;
using System.Reflection;
using CorvaneModules.CorvaneLogging;
using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Features.Data;

/// <summary>Calls a handler's typed operations without knowing its classes. A handler's error while it makes or
/// merges data is logged and goes no further: the caller sees a missing fresh object or a half-filled one.</summary>
public static class FeatureHandlerInvokers
{
    private static readonly ConcurrentDictionary<Type, Type?> TypedContracts = new();

    public static FeatureInstanceCustomData? NewFeatureInstanceCustomData(IFeatureTypeHandler featureTypeHandler, FeatureData featureData) =>
        (FeatureInstanceCustomData?)Invoke(featureTypeHandler, "NewFeatureInstanceCustomData", [featureData]);

    public static FeatureTypeCustomData? NewFeatureTypeCustomData(IFeatureTypeHandler featureTypeHandler) =>
        (FeatureTypeCustomData?)Invoke(featureTypeHandler, "NewFeatureTypeCustomData", []);

    /// <summary>The handler fills <paramref name="toMerge"/> in place; an object it assigns to the reference is not taken over.</summary>
    public static void MergeFeatureInstanceStates(IFeatureTypeHandler featureTypeHandler, ref FeatureInstanceCustomData toMerge,
        FeatureInstanceCustomData? current, FeatureInstanceCustomData? cloud) =>
        Invoke(featureTypeHandler, "MergeFeatureInstanceStates", [toMerge, current, cloud]);

    /// <inheritdoc cref="MergeFeatureInstanceStates"/>
    public static void MergeFeatureTypeState(IFeatureTypeHandler featureTypeHandler, ref FeatureTypeCustomData toMerge,
        FeatureTypeCustomData? current, FeatureTypeCustomData? cloud) =>
        Invoke(featureTypeHandler, "MergeFeatureTypeState", [toMerge, current, cloud]);

    /// <summary>The handler's class among its instance, meta and type data that derives from <paramref name="type"/>.</summary>
    public static Type GetTypeOfFeatureHandlerGeneric(IFeatureTypeHandler featureTypeHandler, Type type)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        ArgumentNullException.ThrowIfNull(type);
        Type? contract = TypedContract(featureTypeHandler.GetType());
        Type? found = contract?.GetGenericArguments().FirstOrDefault(type.IsAssignableFrom);
        return found ?? throw new InvalidOperationException(string.Format(
            System.Globalization.CultureInfo.InvariantCulture, "FeatureHandler {0} does not implement type {1}", featureTypeHandler, type));
    }

    private static Type? TypedContract(Type handlerType) =>
        TypedContracts.GetOrAdd(handlerType, static t => t.GetInterfaces().FirstOrDefault(i =>
            i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IFeatureTypeHandler<,,>)));

    private static object? Invoke(IFeatureTypeHandler featureTypeHandler, string operation, object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        Type contract = TypedContract(featureTypeHandler.GetType())
            ?? throw new InvalidOperationException($"FeatureHandler {featureTypeHandler} implements no typed feature contract.");
        MethodInfo method = contract.GetMethod(operation)!;
        try
        {
            return method.Invoke(featureTypeHandler, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Exception error = e.InnerException;
            Log.Warning(FeatureDataLogCategory.Instance,
                () => $"{operation} of the {featureTypeHandler.FeatureType} handler failed: {error.GetType().Name}: {error.Message}");
            return null;
        }
    }
}
