using System.Text;
using CorvaneModules.CorvanePrefs;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>
/// The one signed entry that production and staging share. Each keeps its own list; a save writes every text that
/// either list still holds (as often as the list holding it most), so neither drops the other's unsent events. A text
/// one environment has sent and the other has not stays, and may be sent again by the first after a restart.
/// </summary>
public sealed class UnregisteredDeviceEventsEntry
{
    public const string Domain = "corvane-analytics";
    public const string Key = "unregistered-events";

    // The entry's text is the JSON mapping's text of an UnregisteredDeviceEvents: these around the encoded list.
    private const string Head = "{\"storedRawEvents\":[";
    private const string Tail = "]}";

    // After this many wrong candidates for where the saved texts' kept part starts, the text is written anew.
    private const int MatchTries = 4;

    private readonly ILocalStorageObject<UnregisteredDeviceEvents> localStorage = new LocalStorageJSONObject<UnregisteredDeviceEvents>(new PlayerPrefsSignedString(Domain, Key));
    private readonly List<List<string>> lists = [];

    // The text last saved, the texts it lists and where each one's string starts in it. While the device is offline
    // the list only grows, and it is saved at every stored event: a save drops from the front what was sent and
    // appends what was stored since, instead of encoding the whole list again.
    private readonly StringBuilder text = new StringBuilder(Head).Append(Tail);
    private readonly List<string> written = [];
    private readonly List<int> starts = [];

    // The two environments' merge, made again at each save.
    private readonly List<string> merged = [];
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> seen = new(StringComparer.Ordinal);

    public List<string> Open()
    {
        var list = new List<string>(localStorage.Load()?.StoredRawEvents ?? []);
        lists.Add(list);
        return list;
    }

    public void Save()
    {
        try
        {
            Update(Merged());
        }
        catch
        {
            // Whatever was half written, the next save writes the whole list.
            Forget();
            throw;
        }

        CorvanePlayerPrefs.SetSignedString(Domain + Key, text);
        CorvanePlayerPrefs.Save();
    }

    private List<string> Merged()
    {
        if (lists.Count == 1)
        {
            return lists[0];
        }

        merged.Clear();
        counts.Clear();
        foreach (var list in lists)
        {
            seen.Clear();
            foreach (var item in list)
            {
                var n = seen[item] = seen.GetValueOrDefault(item) + 1;
                if (n > counts.GetValueOrDefault(item))
                {
                    counts[item] = n;
                    merged.Add(item);
                }
            }
        }

        return merged;
    }

    private void Update(List<string> texts)
    {
        DropFront(Dropped(texts));
        for (var i = written.Count; i < texts.Count; i++)
        {
            Append(texts[i]);
        }
    }

    /// <summary>How many of the saved texts to drop from the front so that the rest begin <paramref name="texts"/>: all when none is found.</summary>
    private int Dropped(List<string> texts)
    {
        var tries = 0;
        for (var drop = Math.Max(0, written.Count - texts.Count); drop < written.Count; drop++)
        {
            if (!string.Equals(written[drop], texts[0], StringComparison.Ordinal))
            {
                continue;
            }

            if (KeptFrom(drop, texts))
            {
                return drop;
            }

            if (++tries == MatchTries)
            {
                break;
            }
        }

        return written.Count;
    }

    private bool KeptFrom(int drop, List<string> texts)
    {
        for (var i = drop + 1; i < written.Count; i++)
        {
            if (!string.Equals(written[i], texts[i - drop], StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    private void DropFront(int count)
    {
        if (count == 0)
        {
            return;
        }

        // Up to the next kept text's string, its comma with it; all of them, up to the tail.
        var cut = (count < written.Count ? starts[count] : text.Length - Tail.Length) - Head.Length;
        text.Remove(Head.Length, cut);
        written.RemoveRange(0, count);
        starts.RemoveRange(0, count);
        for (var i = 0; i < starts.Count; i++)
        {
            starts[i] -= cut;
        }
    }

    private void Append(string item)
    {
        text.Length -= Tail.Length;
        if (written.Count > 0)
        {
            text.Append(',');
        }

        starts.Add(text.Length);
        MiniJSON.WriteString(text, item);
        text.Append(Tail);
        written.Add(item);
    }

    private void Forget()
    {
        text.Clear().Append(Head).Append(Tail);
        written.Clear();
        starts.Clear();
    }
}
