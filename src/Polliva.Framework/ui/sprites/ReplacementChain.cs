namespace Polliva.UI.Sprites;

/// <summary>
/// The chain of stand-ins that atlases and bitmap fonts share: an asset with a replacement answers from the end of
/// its chain, and setting a replacement never lets the chain loop.
/// </summary>
internal static class ReplacementChain
{
    /// <summary>How far a chain is followed; guards reads against a loop written into stored data.</summary>
    public const int MaxLength = 64;

    /// <summary>An asset that can stand in for another of its kind.</summary>
    public interface ILink<T>
        where T : class, ILink<T>
    {
        T? Next { get; set; }

        /// <summary>The asset's kind and name, for the error that refuses a loop.</summary>
        string Description { get; }

        void MarkAsDirty();
    }

    /// <summary>The last asset of the chain that starts at <paramref name="start"/>.</summary>
    public static T End<T>(T start)
        where T : class, ILink<T>
    {
        var current = start;
        for (var i = 0; i < MaxLength && current.Next is { } next; i++)
        {
            current = next;
        }

        return current;
    }

    /// <summary>Whether <paramref name="asset"/> is <paramref name="start"/> or lies on its chain.</summary>
    public static bool Contains<T>(T start, T? asset)
        where T : class, ILink<T>
    {
        if (asset is null)
        {
            return false;
        }

        T? current = start;
        for (var i = 0; i <= MaxLength && current is not null; i++)
        {
            if (ReferenceEquals(current, asset))
            {
                return true;
            }

            current = current.Next;
        }

        return false;
    }

    /// <summary>
    /// Writes a setting of the chain's end (<paramref name="field"/> belongs to it); only a changed value marks the
    /// end dirty.
    /// </summary>
    public static void Store<T, TValue>(T owner, ref TValue field, TValue value)
        where T : class, ILink<T>
    {
        if (EqualityComparer<TValue>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        End(owner).MarkAsDirty();
    }

    /// <summary>
    /// Sets the replacement of <paramref name="owner"/>. Itself counts as none; a replacement that stands in for the
    /// owner gives that link up (no two-asset loop); one whose chain leads back to the owner is refused, since every
    /// read walks the chain. The owner is marked dirty before (when it had a replacement) and after the change.
    /// </summary>
    public static void Replace<T>(T owner, T? value)
        where T : class, ILink<T>
    {
        var replacement = ReferenceEquals(value, owner) ? null : value;
        if (ReferenceEquals(owner.Next, replacement))
        {
            return;
        }

        if (replacement is not null && ReferenceEquals(replacement.Next, owner))
        {
            replacement.Next = null;
        }

        if (replacement is not null && Contains(replacement, owner))
        {
            throw new InvalidOperationException($"{owner.Description} cannot be replaced by {replacement.Description}: the replacement chain would loop.");
        }

        if (owner.Next is not null)
        {
            owner.MarkAsDirty();
        }

        owner.Next = replacement;
        owner.MarkAsDirty();
    }
}
