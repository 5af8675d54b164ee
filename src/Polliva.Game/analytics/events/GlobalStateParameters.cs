/*
 * Supplies five named global state values by handing the base class a name, a description, a type
 * and a delegate. The delegate runs at each GetValue call, so a new session or user id shows at
 * the next read without another registration.
 */
using CorvaneModules.CorvaneAnalyticsModule;

namespace GlobalStateParameters;

public sealed class PlatformStatefulParameter(ApplicationData data)
    : ModuleStatefulParameter("platform", "The platform the game is running on", typeof(string), () => data.Platform);

/// <summary>
/// The method group binds to this repository at construction, but the session id itself is fetched
/// at each read.
/// </summary>
public sealed class SessionIdStatefulParameter(ISessionIdRepository sessions)
    : ModuleStatefulParameter("sessionId", "The id of the current session", typeof(string), sessions.GetCurrentSessionId);

public sealed class UserIdStatefulParameter(ApplicationData data)
    : ModuleStatefulParameter("userId", "The id of the current user", typeof(string), () => data.UserId);

public sealed class VersionCodeStatefulParameter(ApplicationData data)
    : ModuleStatefulParameter("versionCode", "The version code of the game", typeof(int), () => data.VersionCode);

public sealed class VersionNameStatefulParameter(ApplicationData data)
    : ModuleStatefulParameter("versionName", "The version name of the game", typeof(string), () => data.VersionName);
