using Corvane;

namespace Polliva.Game.Tests.UserSettings;

/// <summary>Small settings providers whose merges record their order and can be made to fail.</summary>
internal static class MergeRecorder
{
    private static readonly List<string> calls = new();

    public static IReadOnlyList<string> Calls
    {
        get
        {
            lock (calls)
            {
                return calls.ToList();
            }
        }
    }

    public static void Clear()
    {
        lock (calls)
        {
            calls.Clear();
        }
    }

    public static void Record(string name, int local, int newest, int? last)
    {
        lock (calls)
        {
            calls.Add($"{name}:{local}<-{newest}/{(last.HasValue ? last.Value.ToString() : "none")}");
        }
    }
}

public abstract class RecordingState<T> : IPersistableState<T> where T : RecordingState<T>
{
    [JsonSerializable("v")]
    public int Value { get; set; }

    [JsonSerializable("c")]
    public Dictionary<string, int> Counts { get; set; } = new();

    public void MergeFromOther(T newest, T? last)
    {
        MergeRecorder.Record(GetType().Name, Value, newest.Value, last?.Value);
        if (newest.Value < 0)
        {
            // Half-way through: change the live object, then fail.
            Value = 999;
            Counts["half"] = 1;
            throw new InvalidOperationException("merge refused");
        }

        Value = Math.Max(Value, newest.Value);
        foreach (KeyValuePair<string, int> entry in newest.Counts)
        {
            Counts[entry.Key] = entry.Value;
        }
    }
}

[SettingsProvider("ta", false, typeof(ProviderB))]
public sealed class ProviderA : RecordingState<ProviderA>
{
}

[SettingsProvider("tb", false)]
public sealed class ProviderB : RecordingState<ProviderB>
{
}

[SettingsProvider("tc", false, typeof(ProviderD))]
public sealed class ProviderC : RecordingState<ProviderC>
{
}

[SettingsProvider("td", false, typeof(ProviderC))]
public sealed class ProviderD : RecordingState<ProviderD>
{
}

[SettingsProvider("te", true)]
public sealed class ProviderE : RecordingState<ProviderE>
{
}

[SettingsProvider("tf", true)]
public sealed class ProviderF : RecordingState<ProviderF>
{
    [JsonSerializable("ratio")]
    public float Ratio { get; set; }
}

/// <summary>A state with a merge dependency on a class that is no provider of the registry in use.</summary>
[SettingsProvider("tg", false, typeof(ProviderB))]
public sealed class ProviderG : RecordingState<ProviderG>
{
}

/// <summary>A state whose decoding fails for negative values, standing for a section that cannot be read.</summary>
[SettingsProvider("th", false)]
public sealed class ProviderH : Corvane.IPersistableState<ProviderH>
{
    private int value;

    [JsonSerializable("v")]
    public int Value
    {
        get => value;
        set => this.value = value >= 0 ? value : throw new FormatException("negative");
    }

    public void MergeFromOther(ProviderH newest, ProviderH? last) => Value = newest.Value;
}

/// <summary>A state that merges by difference against the last copy, in a map and a list: a wrong last copy shows.</summary>
[SettingsProvider("tk", false)]
public sealed class DifferenceState : IPersistableState<DifferenceState>
{
    [JsonSerializable("n")]
    public Dictionary<string, int> Counts { get; set; } = new();

    [JsonSerializable("l")]
    public List<int> Steps { get; set; } = new();

    public void MergeFromOther(DifferenceState newest, DifferenceState? last)
    {
        foreach (KeyValuePair<string, int> entry in newest.Counts)
        {
            Counts[entry.Key] = Counts.GetValueOrDefault(entry.Key) + entry.Value - (last?.Counts.GetValueOrDefault(entry.Key) ?? 0);
        }

        for (int i = 0; i < newest.Steps.Count; i++)
        {
            int merged = (i < Steps.Count ? Steps[i] : 0) + newest.Steps[i] - (last != null && i < last.Steps.Count ? last.Steps[i] : 0);
            if (i < Steps.Count)
            {
                Steps[i] = merged;
            }
            else
            {
                Steps.Add(merged);
            }
        }
    }
}

/// <summary>A state whose merge also changes other live states, through <see cref="OnMerge"/>.</summary>
[SettingsProvider("tx", false)]
public sealed class ReachingState : IPersistableState<ReachingState>
{
    public static Action? OnMerge { get; set; }

    [JsonSerializable("v")]
    public int Value { get; set; }

    public void MergeFromOther(ReachingState newest, ReachingState? last)
    {
        Value = newest.Value;
        OnMerge?.Invoke();
    }
}

/// <summary>A public state whose text cannot be written once it has merged: its earlier text is written, its merged one fails.</summary>
[SettingsProvider("tw", true)]
public sealed class UnwritableOnceMerged : IPersistableState<UnwritableOnceMerged>
{
    private bool merged;
    private int value;

    [JsonSerializable("x")]
    public int Value
    {
        get => merged ? throw new InvalidOperationException("text refused") : value;
        set => this.value = value;
    }

    public void MergeFromOther(UnwritableOnceMerged newest, UnwritableOnceMerged? last)
    {
        value = newest.value;
        merged = true;
    }
}

/// <summary>
/// Holds a worker inside the writing of a text until the merging thread lets it go: <see cref="Hold"/> arms it for the
/// next write on another thread than the one that armed it, which the state or table value carrying it blocks in.
/// </summary>
public sealed class WorkerHold
{
    private readonly int armingThread = Environment.CurrentManagedThreadId;
    private readonly ManualResetEventSlim entered = new();
    private readonly ManualResetEventSlim released = new();
    private int armed = 1;

    /// <summary>Whether the worker was let go by <see cref="Release"/>, rather than by giving up after a while.</summary>
    public bool ReleasedInTime { get; private set; }

    /// <summary>Blocks a worker once; the arming thread passes straight through.</summary>
    public void Hold()
    {
        if (Environment.CurrentManagedThreadId == armingThread || Interlocked.Exchange(ref armed, 0) == 0)
        {
            return;
        }

        entered.Set();
        ReleasedInTime = released.Wait(TimeSpan.FromSeconds(5));
    }

    public void WaitUntilHeld()
    {
        if (!entered.Wait(TimeSpan.FromSeconds(5)))
        {
            throw new TimeoutException("The worker never reached the held text.");
        }
    }

    /// <summary>Lets the worker go when called on the arming thread.</summary>
    public void Release()
    {
        if (Environment.CurrentManagedThreadId == armingThread)
        {
            released.Set();
        }
    }
}

/// <summary>A state whose text holds the worker writing it (see <see cref="WorkerHold"/>).</summary>
[SettingsProvider("th", false)]
public sealed class HeldState : IPersistableState<HeldState>
{
    private int value;

    public static WorkerHold? Holding { get; set; }

    [JsonSerializable("v")]
    public int Value
    {
        get
        {
            Holding?.Hold();
            return value;
        }

        set => this.value = value;
    }

    public void MergeFromOther(HeldState newest, HeldState? last) => value = newest.value;
}

/// <summary>
/// A private state whose text, written on the merging thread, lets a held worker go (see <see cref="WorkerHold"/>):
/// from the start, or once merged; once merged its text can also be made to fail.
/// </summary>
[SettingsProvider("tl", false)]
public sealed class ReleasingState : IPersistableState<ReleasingState>
{
    private bool merged;
    private int value;

    public static WorkerHold? Releasing { get; set; }

    public static bool OnlyOnceMerged { get; set; }

    public static bool RefusedOnceMerged { get; set; }

    [JsonSerializable("v")]
    public int Value
    {
        get
        {
            if (merged || !OnlyOnceMerged)
            {
                Releasing?.Release();
            }

            return merged && RefusedOnceMerged ? throw new InvalidOperationException("private text refused") : value;
        }

        set => this.value = value;
    }

    public void MergeFromOther(ReleasingState newest, ReleasingState? last)
    {
        value = newest.value;
        merged = true;
    }
}

/// <summary>A raw table value whose text holds the worker writing it (see <see cref="WorkerHold"/>).</summary>
public sealed class HeldText(WorkerHold hold) : CorvaneModules.JSON.IJsonText
{
    public void WriteTo(System.Text.StringBuilder destination)
    {
        hold.Hold();
        destination.Append('1');
    }
}
