namespace QuillUI;

/// <summary>A short record of the last UI actions (opening, moving, releasing views), kept for crash reports.</summary>
public static class QuillUIDebugData
{
    private static readonly Queue<string> Actions = new();
    private static int _capacity;

    public static bool IsRecording => _capacity > 0;

    public static event Action<string>? ActionRecorded;

    public static void Start(int actionQueueSize)
    {
        _capacity = Math.Max(0, actionQueueSize);
        Actions.Clear();
    }

    public static void Stop()
    {
        _capacity = 0;
        Actions.Clear();
    }

    public static void Log(string action)
    {
        if (_capacity == 0)
        {
            return;
        }

        while (Actions.Count >= _capacity)
        {
            Actions.Dequeue();
        }

        Actions.Enqueue(action);
        ActionRecorded?.Invoke(action);
    }

    public static IReadOnlyCollection<string> LastActions => Actions;
}
