/*
 * Opens one test host after another on the same folder, so a value can return only through the
 * disk, and checks that a file that cannot be parsed is renamed, with a warning.
 */
namespace Velmar.Platform.Tests.Core;

public sealed class PreferencesTests
{
    [Fact]
    public void Preferences_outlive_the_run_and_a_damaged_file_is_set_aside()
    {
        using var folder = new TemporaryFolder();
        using (new TestHost(folder.Path))
            Preferences.SetFloat("volume", 0.25f);
        using (new TestHost(folder.Path))
            Assert.Equal(0.25f, Preferences.GetFloat("volume"));

        // The text ends before the value, so it is not valid JSON.
        File.WriteAllText(folder["preferences.json"], "{\"volume\": ");
        using var host = new TestHost(folder.Path);

        Assert.False(Preferences.Has("volume"));
        Assert.Equal("{\"volume\": ", File.ReadAllText(folder["preferences.json.damaged"]));
        Assert.Contains(host.Logged, line => line.Kind == LogKind.Warning && line.Message.Contains("preferences.json"));
    }
}
