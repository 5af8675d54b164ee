namespace CorvaneModules.Localization;

/// <summary>Orders the languages to try: the wanted one, its language without region, then English.</summary>
public static class LanguagePrioritiser
{
    public static IReadOnlyList<LanguageCode> CreatePriorityList(LanguageCode desiredLanguageCode)
    {
        var list = new List<LanguageCode>(3);
        AddOnce(list, desiredLanguageCode);
        AddOnce(list, GetNonLocaleLanguageCode(desiredLanguageCode));
        AddOnce(list, LocalizationConstants.DEFAULT_LANGUAGE);
        return list;
    }

    /// <summary>The code without its region part ("PT_BR" gives PT); any other code is returned as it is.</summary>
    public static LanguageCode GetNonLocaleLanguageCode(LanguageCode code)
    {
        var name = code.ToString();
        var separator = name.IndexOf('_', StringComparison.Ordinal);
        if (separator < 0)
        {
            return code;
        }

        var baseCode = LanguageCodeParser.ParseLanguageCodeString(name[..separator]);
        return baseCode == LanguageCode.N ? code : baseCode;
    }

    private static void AddOnce(List<LanguageCode> list, LanguageCode code)
    {
        if (!list.Contains(code))
        {
            list.Add(code);
        }
    }
}
