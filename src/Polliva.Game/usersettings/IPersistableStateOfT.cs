namespace Corvane;

/// <summary>A settings section's state that merges a newer cloud copy of itself into the live object.</summary>
#pragma warning disable CS0618 // the marker stays the common base every provider can be found by
public interface IPersistableState<in T> : IPersistableState
#pragma warning restore CS0618
{
    /// <summary>Merges <paramref name="newest"/> into this live object; <paramref name="last"/> is the copy
    /// this device saw at its previous synchronisation, or null when it had none. Where the section did not change
    /// between the two copies, both are one object, so a merge that reads last after changing newest sees its change.</summary>
    void MergeFromOther(T newest, T? last);
}
