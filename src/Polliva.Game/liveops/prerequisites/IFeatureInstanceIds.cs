namespace Polliva.LiveOps.Prerequisites;

/// <summary>The ids of one feature type's instances whose assets matter now.</summary>
public interface IFeatureInstanceIds
{
    List<string> Get();
}
