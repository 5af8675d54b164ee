using Polliva.Progression.Jukebox;

namespace Polliva.Rewards.Jukebox.Views;

/// <summary>One song of the jukebox screen's list with its persisted record.</summary>
public sealed record JukeboxSong(JukeboxEntry Entry, PersistedJukeboxData Record);
