/*
 * Holds a key and a value behind virtual properties, so a subclass can keep either in storage of
 * its own.
 */
namespace Polliva.Foundation.Extensions;

/// <summary>A serialisable key and value with overridable accessors.</summary>
[Serializable]
public class EngineKeyValuePair<TKey, TValue>
{
    private TKey key = default!;
    private TValue value = default!;

    public EngineKeyValuePair()
    {
    }

    public EngineKeyValuePair(TKey key, TValue value)
    {
        // Writes the fields directly, so no subclass override runs during construction.
        this.key = key;
        this.value = value;
    }

    public virtual TKey Key
    {
        get => key;
        set => key = value;
    }

    public virtual TValue Value
    {
        get => value;
        set => this.value = value;
    }
}
