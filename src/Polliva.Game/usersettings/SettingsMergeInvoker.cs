/*
 * Lets callers that know a provider only as a Type reach its generic MergeFromOther, through a
 * delegate that casts the three objects and merges into live.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Corvane;

namespace Polliva.UserSettings;

/// <summary>Calls a provider's typed merge on untyped state objects, one cached delegate per provider type.</summary>
public static class SettingsMergeInvoker
{
    private static readonly ConcurrentDictionary<Type, Action<object, object, object?>> mergers = new();

    /// <summary>
    /// Looked up among non-public static methods, so making MergeTyped public would leave this
    /// null.
    /// </summary>
    private static readonly MethodInfo mergeTyped =
        typeof(SettingsMergeInvoker).GetMethod(nameof(MergeTyped), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static void Merge(Type providerType, object live, object newest, object? last) =>
        mergers.GetOrAdd(providerType, CreateMerger)(live, newest, last);

    private static Action<object, object, object?> CreateMerger(Type providerType) =>
        mergeTyped.MakeGenericMethod(providerType).CreateDelegate<Action<object, object, object?>>();

    /// <summary>
    /// A state of the wrong type fails in these casts, before live changes; a null last passes
    /// through.
    /// </summary>
    private static void MergeTyped<T>(object live, object newest, object? last) where T : class =>
        ((IPersistableState<T>)live).MergeFromOther((T)newest, (T?)last);
}
