using System.Text;

namespace Corvane.MasteryChallenge.BuzzWords;

/// <summary>Picks a won buzz-words level's postcard: the same level of the same instance always gets the same picture.</summary>
public class BuzzWordPostcard
{
    public const string postcardLayer = "Postcard";

    /// <summary>FNV-1a over the id's UTF-8 bytes: stable across runs and processes.</summary>
    public static int Hash(string? instanceId)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var value in Encoding.UTF8.GetBytes(instanceId ?? string.Empty))
            {
                hash = (hash ^ value) * 16777619u;
            }

            return (int)hash;
        }
    }

    /// <summary>(levelIndex + |hash|) modulo the count, the size taken unsigned so no hash gives a negative index; -1 without postcards.</summary>
    public static int GetBackgroundIndex(int levelIndex, int hash, int postcardCount)
    {
        if (postcardCount <= 0)
        {
            return -1;
        }

        var magnitude = hash < 0 ? (uint)-(long)hash : (uint)hash;
        return (int)(((ulong)Math.Max(0, levelIndex) + magnitude) % (ulong)postcardCount);
    }

    /// <summary>The background of a level of an instance, or none when the list is empty.</summary>
    public static T? GetBackground<T>(IReadOnlyList<T> postcards, int levelIndex, string? instanceId)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(postcards);
        var index = GetBackgroundIndex(levelIndex, Hash(instanceId), postcards.Count);
        return index < 0 ? null : postcards[index];
    }
}
