using System.Globalization;

namespace Polliva.Engine;

/// <summary>
/// The marks and uses a program wrote with <see cref="StartupTrace"/>, read back from its standard error (other
/// lines are skipped): for the start-up runner's phases and for checks of the work done before the first frame.
/// </summary>
public sealed class StartupTraceLog
{
    private readonly Dictionary<string, Mark> marks = new(StringComparer.Ordinal);
    private readonly List<Use> uses = [];

    private StartupTraceLog()
    {
    }

    /// <summary>The marks by name; the first of a name counts (the first frame, the first start).</summary>
    public IReadOnlyDictionary<string, Mark> Marks => marks;

    public IReadOnlyList<Use> Uses => uses;

    /// <exception cref="FormatException">A trace line is malformed.</exception>
    public static StartupTraceLog Parse(string standardError)
    {
        ArgumentNullException.ThrowIfNull(standardError);
        var log = new StartupTraceLog();
        foreach (var raw in standardError.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith(StartupTrace.LinePrefix, StringComparison.Ordinal))
            {
                var fields = line[StartupTrace.LinePrefix.Length..].Split(' ');
                if (fields.Length != 9)
                {
                    throw new FormatException("A start mark line has not nine fields: " + line);
                }

                log.marks.TryAdd(fields[0], new Mark(
                    Long(fields[1], line), Long(fields[2], line), Double(fields[3], line), Long(fields[4], line), Double(fields[5], line), (int)Long(fields[6], line),
                    Double(fields[7], line), Double(fields[8], line)));
            }
            else if (line.StartsWith(StartupTrace.UseLinePrefix, StringComparison.Ordinal))
            {
                var fields = line[StartupTrace.UseLinePrefix.Length..].Split(' ', 4);
                if (fields.Length != 4)
                {
                    throw new FormatException("A start use line has not four fields: " + line);
                }

                log.uses.Add(new Use(fields[0], Long(fields[1], line), (int)Long(fields[2], line), fields[3]));
            }
        }

        return log;
    }

    /// <summary>The uses of <paramref name="kind"/> on the thread that wrote <paramref name="markName"/>, before it; none when there is no such mark.</summary>
    public IReadOnlyList<Use> UsesBefore(string markName, string kind)
    {
        if (!marks.TryGetValue(markName, out var mark))
        {
            return [];
        }

        return [.. uses.Where(use => use.Kind == kind && use.Thread == mark.Thread && use.Timestamp < mark.Timestamp)];
    }

    private static long Long(string text, string line) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw new FormatException("A start trace line holds a bad number: " + line);

    private static double Double(string text, string line) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : throw new FormatException("A start trace line holds a bad number: " + line);

    /// <summary>One mark: its monotonic timestamp and the clock's frequency, the process's JIT time and methods by then, the marking thread's JIT time, its id, its time on a core and its time waiting for one (NaN where the system does not count them).</summary>
    public readonly record struct Mark(long Timestamp, long Frequency, double JitMilliseconds, long JitMethods, double ThreadJitMilliseconds, int Thread, double ThreadCpuMilliseconds, double ThreadWaitMilliseconds)
    {
        /// <summary>Milliseconds from a <see cref="System.Diagnostics.Stopwatch"/> timestamp taken on the same machine.</summary>
        public double MillisecondsSince(long timestamp) => (Timestamp - timestamp) * 1000.0 / Frequency;
    }

    /// <summary>One use: its kind, timestamp, thread id and name.</summary>
    public readonly record struct Use(string Kind, long Timestamp, int Thread, string Name);
}
