using Polliva.UI.Views.Settings;

namespace Polliva.Progression;

/// <summary>The main level database as the settings view shows it, registered under this key at boot.</summary>
public interface IMainLevelDatabaseInfo : ILevelDatabaseFile
{
}
