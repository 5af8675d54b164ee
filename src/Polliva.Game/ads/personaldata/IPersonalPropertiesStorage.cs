/*
 * Holds the fingerprint of the last check that found a change; PersonalData reads it, compares and
 * saves a new one.
 */
using System.Text;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.Privacy;

namespace Polliva.Ads.PersonalData;

/// <summary>The stored fingerprint.</summary>
public interface IPersonalPropertiesStorage
{
    string GetValues();

    void Save(string values);
}
