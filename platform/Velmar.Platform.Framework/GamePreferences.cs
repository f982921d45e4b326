namespace Velmar.Platform.Framework;

/// <summary>What the framework adds to <see cref="Preferences"/>.</summary>
public static class GamePreferences
{
    extension(Preferences)
    {
        /// <summary>A boolean is stored as an integer, 1 meaning true.</summary>
        public static bool GetBool(string key, bool fallback = false) => Preferences.GetInt(key, fallback ? 1 : 0) == 1;

        /// <summary>Sets a text and saves at once, so that it survives a crash.</summary>
        public static void SaveString(string key, string value)
        {
            Preferences.SetString(key, value);
            Preferences.Save();
        }
    }
}
