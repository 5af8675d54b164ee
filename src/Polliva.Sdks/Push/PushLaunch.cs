namespace Polliva.Sdks.Push;

/// <summary>
/// How the game was launched, as far as the push library is concerned: the permission a launch setting grants or
/// denies before anything asks (none leaves it to the dialog), and the queue number of the push the game was opened
/// through (none when it was not).
/// </summary>
public sealed record PushLaunch(PushPermission? PresetPermission = null, long? OpenedPushId = null);
