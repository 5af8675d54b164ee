using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>The targeting parameters a puzzle game adds about its player; each game says where the facts come from.</summary>
public abstract class PuzzleTargetingParametersProvider : ITargetingParametersProvider
{
    public const string IsPayingUserKey = "isPayingUser";

    public Hashtable GetAdditionalTargetingParameters()
    {
        var table = new Hashtable { [IsPayingUserKey] = IsPayingUser() };
        AddTargetingParameters(table);
        return table;
    }

    /// <summary>A game's own further facts, added after the common ones.</summary>
    protected virtual void AddTargetingParameters(Hashtable table)
    {
    }

    /// <summary>Whether the player has ever paid.</summary>
    protected abstract bool IsPayingUser();
}
