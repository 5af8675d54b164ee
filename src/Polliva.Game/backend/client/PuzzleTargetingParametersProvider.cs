using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>The targeting parameters a puzzle game adds about its player; each game says where the facts come from.</summary>
public abstract class PuzzleTargetingParametersProvider : ITargetingParametersProvider
{
    public const string IsPayingUserKey = "isPayingUser";

    public Hashtable GetAdditionalTargetingParameters() => new()
    {
        [IsPayingUserKey] = IsPayingUser(),
    };

    /// <summary>Whether the player has ever paid.</summary>
    protected abstract bool IsPayingUser();
}
