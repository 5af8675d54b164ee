/*
 * Reduces the personal properties to one string, which PersonalData compares with the stored one
 * to detect a change.
 */
using System.Text;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.Privacy;

namespace Polliva.Ads.PersonalData;

/// <summary>The fingerprint of the personal data.</summary>
public interface IEncoder
{
    string Encode(IPersonalProperties personalProperties);
}
