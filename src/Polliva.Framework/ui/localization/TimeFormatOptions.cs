/// <summary>How a duration is written: whether days may show, hours may hide, and which detailed forms apply.</summary>
[Flags]
public enum TimeFormatOptions
{
    None = 0,
    DisallowDaysFormatting = 1,
    HideHoursIfZero = 2,
    DetailedDaysFormatting = 4,
    DetailedHoursFormatting = 8,
    All = 3,
}
