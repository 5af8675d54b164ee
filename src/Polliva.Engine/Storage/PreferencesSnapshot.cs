namespace Polliva.Engine;

/// <summary>
/// A copy of the entries for a write on another thread. Texts kept in buffers are rewritten in place by later sets, so
/// their characters are copied into buffers of the snapshot's own, which the next capture reuses; plain strings,
/// numbers and keys cannot change and are shared.
/// </summary>
internal sealed class PreferencesSnapshot
{
    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreferenceText> _texts = new(StringComparer.Ordinal);

    /// <summary>Copies <paramref name="entries"/>; the result stays as it is until the next capture.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Capture(Dictionary<string, PreferenceValue> entries)
    {
        _entries.Clear();
        foreach (var (key, value) in entries)
        {
            if (value.Buffer is { } buffer)
            {
                if (!_texts.TryGetValue(key, out var copy))
                {
                    copy = new PreferenceText(buffer.Length);
                    _texts[key] = copy;
                }

                copy.Set(buffer.Span);
                _entries[key] = PreferenceValue.Of(copy);
            }
            else
            {
                _entries[key] = value;
            }
        }

        // Buffers of keys gone or no longer kept in a buffer would only hold memory.
        foreach (var key in _texts.Keys)
        {
            if (_entries.TryGetValue(key, out var kept) && kept.Buffer is not null)
            {
                continue;
            }

            _texts.Remove(key);
        }

        return _entries;
    }
}
