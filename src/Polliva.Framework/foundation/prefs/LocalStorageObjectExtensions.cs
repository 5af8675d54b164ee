using CorvaneModules.CorvaneLogging;
using CorvaneModules.JSON;

namespace CorvaneModules.CorvanePrefs;

/// <summary>Loading for owners whose safe answer to a stored object that no longer fits is a new one.</summary>
public static class LocalStorageObjectExtensions
{
    /// <summary>
    /// The stored object, or a new T when its text does not fit T. The fault is logged under the owner's category and
    /// the stored entry is left as it is; only the owner's next save replaces it.
    /// </summary>
    public static T LoadOrNew<T>(this ILocalStorageObject<T> storage, ILogCategory category, string what)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(storage);
        try
        {
            return storage.Load() ?? new T();
        }
        catch (Exception e) when (JsonDecodingFault.Is(e))
        {
            Log.Error(category, () => $"The stored {what} could not be read and starts anew; the stored entry is kept until it is next saved: {e.GetType().Name}: {e.Message}");
            return new T();
        }
    }
}
