/*
 * Pairs a receiver with a message text and compares such pairs by value. It does not send
 * anything; a caller should test IsValid just before sending, because either half may be null and
 * the receiver can be destroyed after the pair was made.
 */
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>A message to send to an object, such as a button's click target.</summary>
public struct MethodReference : IEquatable<MethodReference>
{
    public SceneObject? receiver;

    public string? message;

    public MethodReference(SceneObject? receiver, string? message)
    {
        this.receiver = receiver;
        this.message = message;
    }

    public readonly bool IsValid => receiver != null && !receiver.IsDestroyed && !string.IsNullOrEmpty(message);

    public readonly bool Equals(MethodReference other) => ReferenceEquals(receiver, other.receiver) && string.Equals(message, other.message, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj is MethodReference other && Equals(other);

    /// <summary>
    /// Hashes the receiver by identity to match ReferenceEquals in Equals, so equal pairs hash
    /// alike.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(receiver is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(receiver), message);

    public static bool operator ==(MethodReference left, MethodReference right) => left.Equals(right);

    public static bool operator !=(MethodReference left, MethodReference right) => !left.Equals(right);

    public override readonly string ToString() => (receiver?.Name ?? "none") + "." + (message ?? "none");
}
