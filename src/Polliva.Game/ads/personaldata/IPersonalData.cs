using System.Text;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.Privacy;

namespace Polliva.Ads.PersonalData;

/// <summary>Tells whether the personal data changed since it was last reported.</summary>
public interface IPersonalData
{
    bool Update();

    IPersonalProperties GetPersonalProperties();
}
