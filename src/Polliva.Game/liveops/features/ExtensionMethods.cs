using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>Shortcuts through which a handler asks about its own instances, via the process's one feature manager.</summary>
public static class ExtensionMethods
{
    private static FeatureManager Manager => FeatureManager.Instance ?? throw new InvalidOperationException("There is no feature manager.");

    public static FeatureTypeData? GetFeatureTypeData(this IFeatureTypeHandler featureTypeHandler) => Manager.GetFeatureTypeData(featureTypeHandler);

    public static List<ActivatedFeatureInstanceData> GetActivatedFeatures(this IFeatureTypeHandler featureTypeHandler) => Manager.GetActivatedFeatures(featureTypeHandler);

    public static ActivatedFeatureInstanceData? GetActivatedFeature(this IFeatureTypeHandler featureTypeHandler) => Manager.GetActivatedFeature(featureTypeHandler);

    public static FeatureData? GetAvailableFeature(this IFeatureTypeHandler featureTypeHandler) => Manager.GetAvailableFeature(featureTypeHandler);

    public static List<FeatureData> GetAvailableFeatures(this IFeatureTypeHandler featureTypeHandler) => Manager.GetAvailableFeatures(featureTypeHandler);

    public static bool HasActiveFeature(this IFeatureTypeHandler featureTypeHandler) => Manager.HasActiveFeature(featureTypeHandler);

    /// <summary>The first registered handler of the data's type.</summary>
    public static IFeatureTypeHandler FeatureHandler(this FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return Manager.GetHandlerForType(featureData);
    }

    /// <summary>The first registered handler whose filtered activated instances hold one with the same id.</summary>
    public static IFeatureTypeHandler FeatureHandler(this ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        FeatureManagerExtensions.FilteredHandlerOf(Manager, activatedFeatureInstanceData);

    /// <summary>The custom data of the handler's single activated instance, null when it has none.</summary>
    public static T? GetFeatureInstanceCustomData<T, U, V>(this IFeatureTypeHandler<T, U, V> featureTypeHandler)
        where T : FeatureInstanceCustomData
        where U : FeatureMetaData
        where V : FeatureTypeCustomData =>
        Manager.GetActivatedFeature(featureTypeHandler) is { } instance ? (T?)instance.GetCustomInstanceData() : null;

    /// <summary>The meta data of the handler's single activated instance, null when it has none.</summary>
    public static U? GetFeatureInstanceMetaData<T, U, V>(this IFeatureTypeHandler<T, U, V> featureTypeHandler)
        where T : FeatureInstanceCustomData
        where U : FeatureMetaData
        where V : FeatureTypeCustomData =>
        Manager.GetActivatedFeature(featureTypeHandler) is { } instance ? Manager.GetFeatureInstanceMetaData<U>(FeatureManager.DataOf(instance)) : null;

    public static V? GetFeatureTypeCustomData<T, U, V>(this IFeatureTypeHandler<T, U, V> featureTypeHandler)
        where T : FeatureInstanceCustomData
        where U : FeatureMetaData
        where V : FeatureTypeCustomData => Manager.GetFeatureTypeCustomData(featureTypeHandler);

    public static U? GetMetaData<T, U, V>(this FeatureData featureData, IFeatureTypeHandler<T, U, V> featureTypeHandler)
        where T : FeatureInstanceCustomData
        where U : FeatureMetaData
        where V : FeatureTypeCustomData
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        return Manager.GetFeatureInstanceMetaData<U>(featureData);
    }
}
