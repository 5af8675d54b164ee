namespace Polliva.Support;

/// <summary>The player as known to user support.</summary>
public interface IUser
{
    /// <summary>The name the player entered for support; may be empty.</summary>
    string Name { get; }
}
