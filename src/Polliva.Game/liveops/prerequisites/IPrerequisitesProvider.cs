namespace Polliva.LiveOps.Prerequisites;

/// <summary>Lists the prerequisites that matter now; walked afresh each time.</summary>
public interface IPrerequisitesProvider
{
    IEnumerable<IPrerequisite> GetAllPrerequisites();
}
