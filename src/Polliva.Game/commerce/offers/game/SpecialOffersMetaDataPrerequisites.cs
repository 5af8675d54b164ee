/*
 * Turns an offer's metadata into the list of pictures that must be cached, which serves both the
 * download and the validity check.
 */
using Polliva.Backend.Http.UrlCaching;
using Polliva.LiveOps.Prerequisites;

namespace Polliva.Commerce.Offers.Game;

/// <summary>An offer needs its popup picture and its side-button picture in the cache.</summary>
public class SpecialOffersMetaDataPrerequisites : IFeatureMetaDataPrerequisites<SpecialOfferMetaData>
{
    /// <summary>
    /// Missing metadata or overview gives an empty list. Empty addresses are skipped, so an offer
    /// with only a popup picture yields one prerequisite, not two.
    /// </summary>
    public IEnumerable<IPrerequisite> Get(SpecialOfferMetaData metaData)
    {
        if (metaData?.Overview is not { } overview)
        {
            return [];
        }

        var prerequisites = new List<IPrerequisite>(2);
        if (!string.IsNullOrEmpty(overview.TextureURL))
        {
            prerequisites.Add(new UrlCacherPrerequisite(overview.TextureURL));
        }

        if (!string.IsNullOrEmpty(overview.SideMapButtonTextureURL))
        {
            prerequisites.Add(new UrlCacherPrerequisite(overview.SideMapButtonTextureURL));
        }

        return prerequisites;
    }
}
