namespace Polliva.Game.Play.Session;

/// <summary>What a free bee offered during a level gives.</summary>
public enum FreeBeeType
{
    ExtraMove = 0,
    BusyBee = 1,
}
