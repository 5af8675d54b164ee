/*
 * Hands its caller a usable document in every case that does not throw: a missing one and one that
 * fails with a listed exception kind both give a new T, while other exceptions reach the caller.
 * Nothing is written back here.
 */
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Reads a signed document; an unreadable one is an empty document, as a missing one is.</summary>
internal static class CountDocuments
{
    public static T Load<T>(ILocalStorageObject<T> storage)
        where T : class, new()
    {
        try
        {
            return storage.Load() ?? new T();
        }
        catch (Exception error) when (error is InvalidCastException or FormatException or OverflowException or ArgumentException or InvalidOperationException)
        {
            Log.Warning(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventVerification - an unreadable count document starts empty: " + error.GetType().Name);
            return new T();
        }
    }
}
