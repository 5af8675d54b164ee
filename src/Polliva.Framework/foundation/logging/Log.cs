/*
 * Gives static access to one process-wide logger, for callers that identify their category by an
 * ILogCategory object. Each logging call takes the name out of the category and forwards the
 * message function unevaluated, so filtering stays in the logger. The remaining members change the
 * shared logger's settings, which affects all its users.
 */
namespace CorvaneModules.CorvaneLogging;

/// <summary>The logging facade taking a category object; owns the one shared logger.</summary>
public static class Log
{
    /// <summary>
    /// Starts without transports, so messages are dropped until AddTransport has been called.
    /// </summary>
    public static readonly ILogger logger = new Logger();

    public static Level LogLevel
    {
        get => logger.LogLevel;
        set => logger.LogLevel = value;
    }

    /// <summary>
    /// The category must not be null, as its name is read before the logger decides whether the
    /// message is wanted.
    /// </summary>
    public static void Trace(ILogCategory category, Func<string> messageFunc, object? context = null) => logger.Trace(category.CategoryName, messageFunc, context);

    public static void Debug(ILogCategory category, Func<string> messageFunc, object? context = null) => logger.Debug(category.CategoryName, messageFunc, context);

    public static void Info(ILogCategory category, Func<string> messageFunc, object? context = null) => logger.Info(category.CategoryName, messageFunc, context);

    public static void Warning(ILogCategory category, Func<string> messageFunc, object? context = null) => logger.Warning(category.CategoryName, messageFunc, context);

    public static void Error(ILogCategory category, Func<string> messageFunc, object? context = null) => logger.Error(category.CategoryName, messageFunc, context);

    public static void Fatal(ILogCategory category, Func<string> messageFunc, object? context = null) => logger.Fatal(category.CategoryName, messageFunc, context);

    public static void AddTransport(ITransport transport) => logger.AddTransport(transport);

    public static void RemoveTransport(ITransport transport) => logger.RemoveTransport(transport);

    public static bool TransportOfTypeExists<T>() => logger.TransportOfTypeExists<T>();

    /// <summary>
    /// Takes the plain name, which must match CategoryName exactly, including case.
    /// </summary>
    public static void EnableCategory(string category) => logger.EnableCategory(category);

    public static void DisableCategory(string category) => logger.DisableCategory(category);

    public static void SetDisabledCategories(IList<string> disabledCategories) => logger.SetDisabledCategories(disabledCategories);
}
