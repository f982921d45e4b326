namespace Velmar.Platform.Framework;

public sealed class LocalizationModule : FrameworkModule
{
    private static readonly string[] s_localeVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>Starts as the root module's editor language if there is one, and as the system's otherwise.</summary>
    public Language Language { get; set; } =
        Modules.Get<RootModule>().EditorLanguage is var chosen and not Language.Unspecified ? chosen : SystemLanguage();

    private static Language SystemLanguage()
    {
        string locale = s_localeVariables.Select(Environment.GetEnvironmentVariable)
            .FirstOrDefault(value => !string.IsNullOrEmpty(value)) ?? "";
        return locale.Split('_', '.') switch
        {
            ["zh", "TW" or "HK" or "MO", ..] => Language.ChineseTraditional,
            ["zh", ..] => Language.ChineseSimplified,
            ["en", ..] => Language.English,
            ["fr", ..] => Language.French,
            ["de", ..] => Language.German,
            ["it", ..] => Language.Italian,
            ["ja", ..] => Language.Japanese,
            ["ko", ..] => Language.Korean,
            ["pt", ..] => Language.Portuguese,
            ["ru", ..] => Language.Russian,
            ["es", ..] => Language.Spanish,
            _ => Language.Unspecified,
        };
    }
}
