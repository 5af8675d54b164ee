/*
 * Defines the contract of a logger that filters messages by level and category and sends them to
 * its transports. Messages come as functions, so an implementation can skip building the text of
 * one it drops; callers should therefore put no needed side effects in them.
 */
namespace CorvaneModules.CorvaneLogging;

/// <summary>The shared logger behind both logging facades.</summary>
public interface ILogger
{
    Level LogLevel { get; set; }

    void Trace(string category, Func<string> messageFunc, object? context = null);

    void Debug(string category, Func<string> messageFunc, object? context = null);

    void Info(string category, Func<string> messageFunc, object? context = null);

    void Warning(string category, Func<string> messageFunc, object? context = null);

    void Error(string category, Func<string> messageFunc, object? context = null);

    void Fatal(string category, Func<string> messageFunc, object? context = null);

    void AddTransport(ITransport transport);

    void RemoveTransport(ITransport transport);

    bool TransportOfTypeExists<T>();

    void EnableCategory(string category);

    void DisableCategory(string category);

    void SetDisabledCategories(IList<string> disabledCategories);
}
