namespace Polliva.Sdks.Skeletal;

/// <summary>A named set of attachments, each under a slot number and a key name; a later one under the same key replaces the earlier.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), int> _index = [];
    private readonly List<SkinEntry> _entries = [];

    public Skin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The attachments in the order they were first added.</summary>
    public IReadOnlyList<SkinEntry> Entries => _entries;

    public void AddAttachment(int slotIndex, string name, Attachment? attachment)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        ArgumentNullException.ThrowIfNull(name);
        if (attachment == null)
        {
            throw new ArgumentNullException(nameof(attachment), "attachment cannot be null.");
        }

        var entry = new SkinEntry(slotIndex, name, attachment);
        if (_index.TryGetValue((slotIndex, name), out var at))
        {
            _entries[at] = entry;
            return;
        }

        _index.Add((slotIndex, name), _entries.Count);
        _entries.Add(entry);
    }

    /// <summary>The attachment under the slot and key, or null.</summary>
    public Attachment? GetAttachment(int slotIndex, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _index.TryGetValue((slotIndex, name), out var at) ? _entries[at].Attachment : null;
    }

    /// <summary>Where a slot shows an attachment of <paramref name="oldSkin"/>, shows this skin's attachment of the same key instead.</summary>
    internal void AttachAll(Skeleton skeleton, Skin oldSkin)
    {
        foreach (var entry in oldSkin._entries)
        {
            var slot = skeleton.Slots[entry.SlotIndex];
            if (ReferenceEquals(slot.Attachment, entry.Attachment) && GetAttachment(entry.SlotIndex, entry.Name) is { } replacement)
            {
                slot.Attachment = replacement;
            }
        }
    }

    public override string ToString() => Name;
}
