namespace Quindle.UserSettingsProvider;

/// <summary>The progress a settings table holds, as the comparison screen sums it up.</summary>
public sealed class SettingsState
{
    public int Coins { get; set; }

    public int Progress { get; set; }

    public int Dabbler { get; set; }

    public int BussyBee { get; set; }

    public int Gumbolt { get; set; }

    public int MrsNectar { get; set; }

    public int CptBarb { get; set; }

    public int Lives { get; set; }
}
