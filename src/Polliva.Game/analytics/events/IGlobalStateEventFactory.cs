/*
 * Builds both kinds of global state event; GlobalStateEventService picks one and adds the full
 * flag itself.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

public interface IGlobalStateEventFactory
{
    Event CreateDeltaGlobalStateEvent();

    Event CreateFullGlobalStateEvent();
}
