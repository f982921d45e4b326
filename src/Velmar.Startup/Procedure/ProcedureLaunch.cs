using Launcher;

namespace Procedure;

/// <summary>The entrance: readies the launcher and applies the player's language and sound preferences.</summary>
public sealed class ProcedureLaunch : ProcedureBase
{
    private const string LanguageKey = "Setting.Language";

    private AudioModule _audioModule = null!;

    public override bool UseNativeDialog => true;

    protected override void OnInit(StateMachine owner) => _audioModule = Modules.Get<AudioModule>();

    protected override void OnEnter(StateMachine owner)
    {
        LauncherMgr.Initialize();
        InitLanguageSettings();
        InitSoundSettings();
    }

    protected override void OnUpdate(StateMachine owner, float elapsedSeconds, float realElapsedSeconds) =>
        ChangeState<ProcedureSplash>(owner);

    private void InitLanguageSettings()
    {
        if (_resourceModule.PlayMode == PlayMode.EditorSimulation
            && Modules.Get<RootModule>().EditorLanguage == Language.Unspecified)
            return;

        var localization = Modules.Get<LocalizationModule>();
        var language = PreferredLanguage() ?? localization.Language;
        if (language is not (Language.ChineseSimplified or Language.ChineseTraditional or Language.English))
        {
            language = Language.English;
            Preferences.SaveString(LanguageKey, language.ToString());
        }

        localization.Language = language;
        GameLog.Info($"Init language settings complete, current language is '{language}'.");
    }

    private static Language? PreferredLanguage()
    {
        try
        {
            return Preferences.Has(LanguageKey) ? Enum.Parse<Language>(Preferences.GetString(LanguageKey)) : null;
        }
        catch (Exception exception) when (exception is ArgumentException or OverflowException)
        {
            GameLog.Error($"Init language error, reason {exception}");
            return null;
        }
    }

    private void InitSoundSettings()
    {
        Apply(_audioModule.Music, "Setting.MusicMuted", "Setting.MusicVolume");
        Apply(_audioModule.Effects, "Setting.SoundMuted", "Setting.SoundVolume");
        Apply(_audioModule.Interface, "Setting.UISoundMuted", "Setting.UISoundVolume");
        GameLog.Info("Init sound settings complete.");

        static void Apply(AudioChannel channel, string mutedKey, string volumeKey)
        {
            channel.Enabled = !Preferences.GetBool(mutedKey);
            channel.Volume = Preferences.GetFloat(volumeKey, 1);
        }
    }
}
