using Corvane;
using Polliva.Game.Play.Session;

namespace Polliva.Progression;

public partial class MainProgressionManager
{
    /// <summary>What binds the manager to where its state is kept: the game answers it over the user settings.</summary>
    public interface IDataProvider
    {
        /// <summary>The live "le" state object.</summary>
        PersistableState GetPersistableState();

        void HandleDeveloperCheated();

        /// <summary>Publishes the farthest completed dot index and saves.</summary>
        void SetPublicFarthestLevelId(int farthestLevelId);

        void SaveUserSettings();

        /// <summary>The key a level's record is stored under.</summary>
        string GetPersistedKeyForLevelProxy(LevelProxy levelProxy);
    }
}
