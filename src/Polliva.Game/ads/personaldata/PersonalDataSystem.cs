using System.Text;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace Polliva.Ads.PersonalData;

/// <summary>The personal-data module; it has nothing to offer the others.</summary>
public sealed class PersonalDataSystem : ISystem
{
}
