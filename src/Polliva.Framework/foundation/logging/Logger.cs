/*
 * Filters log messages by level and category and hands the wanted ones to the registered
 * transports. The level methods all lead to the private Log, which reads the current snapshots,
 * while the methods that change transports or categories build a new array or set and then publish
 * it.
 */
namespace CorvaneModules.CorvaneLogging;

/// <summary>
/// Decides whether a message is wanted before building it. Worker threads (reply decoding) log too,
/// so the sets are copy-on-write snapshots: readers never lock, writers swap a new snapshot under a lock.
/// </summary>
public class Logger : ILogger
{
    /// <summary>
    /// Held across both copy and swap; otherwise two writers could start from the same snapshot and
    /// one change would be lost.
    /// </summary>
    private readonly object _writeGate = new();
    /// <summary>
    /// Never modified once assigned, since a logging thread may be looping over it.
    /// </summary>
    private volatile ITransport[] _transports = [];
    private volatile HashSet<string> _disabledCategories = new(StringComparer.Ordinal);
    private volatile int _logLevel = (int)Level.Trace;

    public virtual Level LogLevel
    {
        get => (Level)_logLevel;
        set => _logLevel = (int)value;
    }

    public virtual void Trace(string category, Func<string> messageFunc, object? context = null) => Log(Level.Trace, category, messageFunc, context);

    public virtual void Debug(string category, Func<string> messageFunc, object? context = null) => Log(Level.Debug, category, messageFunc, context);

    public virtual void Info(string category, Func<string> messageFunc, object? context = null) => Log(Level.Info, category, messageFunc, context);

    public virtual void Warning(string category, Func<string> messageFunc, object? context = null) => Log(Level.Warning, category, messageFunc, context);

    public virtual void Error(string category, Func<string> messageFunc, object? context = null) => Log(Level.Error, category, messageFunc, context);

    public virtual void Fatal(string category, Func<string> messageFunc, object? context = null) => Log(Level.Fatal, category, messageFunc, context);

    public virtual void AddTransport(ITransport transport)
    {
        ArgumentNullException.ThrowIfNull(transport);
        lock (_writeGate)
        {
            // Adding the same transport twice has no effect, so it gets each message once.
            if (Array.IndexOf(_transports, transport) >= 0)
            {
                return;
            }

            var next = new ITransport[_transports.Length + 1];
            _transports.CopyTo(next, 0);
            next[^1] = transport;
            _transports = next;
        }
    }

    public virtual void RemoveTransport(ITransport transport)
    {
        lock (_writeGate)
        {
            var index = Array.IndexOf(_transports, transport);
            if (index < 0)
            {
                return;
            }

            var list = new List<ITransport>(_transports);
            list.RemoveAt(index);
            _transports = list.ToArray();
        }
    }

    public virtual bool TransportOfTypeExists<T>()
    {
        foreach (var transport in _transports)
        {
            // Also matches derived types and interfaces, not just the exact class.
            if (transport is T)
            {
                return true;
            }
        }

        return false;
    }

    public virtual void EnableCategory(string category)
    {
        lock (_writeGate)
        {
            var next = new HashSet<string>(_disabledCategories, StringComparer.Ordinal);
            next.Remove(category);
            _disabledCategories = next;
        }
    }

    public virtual void DisableCategory(string category)
    {
        lock (_writeGate)
        {
            var next = new HashSet<string>(_disabledCategories, StringComparer.Ordinal) { category };
            _disabledCategories = next;
        }
    }

    public virtual void SetDisabledCategories(IList<string> disabledCategories)
    {
        ArgumentNullException.ThrowIfNull(disabledCategories);
        lock (_writeGate)
        {
            // Replaces the whole set rather than adding to it, and copies the list, so later
            // changes to the list have no effect.
            _disabledCategories = new HashSet<string>(disabledCategories, StringComparer.Ordinal);
        }
    }

    private void Log(Level level, string category, Func<string> messageFunc, object? context)
    {
        // Taken once, so the length check and the loop see the same array even if a transport is
        // added or removed meanwhile.
        var transports = _transports;
        // A level equal to the logger's passes: at Warning (3), Info (2) is dropped and Warning is
        // kept. Off (6) lies above Fatal (5), so it drops them all.
        if (transports.Length == 0 || (int)level < _logLevel || _disabledCategories.Contains(category))
        {
            return;
        }

        // Runs once, on the calling thread, and the text is shared by the transports.
        var message = messageFunc();
        foreach (var transport in transports)
        {
            transport.Log(level, category, message, context);
        }
    }
}
