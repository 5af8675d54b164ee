using Polliva.Progression.Levels;

namespace Polliva.Progression.Gates;

public partial class GateManager
{
    /// <summary>What the gates need of the rest of the game.</summary>
    public interface IGateDataProvider
    {
        LevelDatabase GetMainLevelDatabase();

        PersistableState GetPersistableState();

        GateConfig GetConfig();

        void SaveUsersettings();
    }
}
