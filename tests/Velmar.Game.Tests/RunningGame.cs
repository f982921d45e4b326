namespace Velmar.Game.Tests;

/// <summary>
/// The built content and the main logic in this process, from the hand-over on. The logic's types are the ones that the
/// tests refer to, and input is scripted through <see cref="TestHost.Press"/> or the input feed.
/// </summary>
internal static class RunningGame
{
    /// <summary>
    /// Where the build put the player and its package: beside the output of whichever project runs this.
    /// </summary>
    public static string PlayerFolder { get; } =
        AppContext.BaseDirectory.Replace(typeof(RunningGame).Assembly.GetName().Name!, "Velmar.Player");

    /// <summary>Opens the scene and runs its first frame.</summary>
    /// <param name="host">By default one with the recording device.</param>
    public static TestHost Start(string scene, TestHost? host = null, float? hour = null)
    {
        host ??= new TestHost();
        try
        {
            host.Options["scene"] = scene;
            if (hour is not null)
                host.Options["hour"] = FormattableString.Invariant($"{hour}");

            Platform.Assets.ApplicationPackage.Open(Path.Combine(PlayerFolder, "velmar.zip"));
            foreach (string? file in Platform.Assets.ApplicationPackage.Files.Where(file => file.EndsWith(".bundle")))
                Platform.Assets.AssetBundle.Open(Platform.Assets.ApplicationPackage.ReadFile(file)!, file);

            GameApp.Entrance([new[] { typeof(GameApp).Assembly }.ToList()]);
            host.Run();
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
