/*
 * Builds signed releases of a small game, installs version 1.0.0 into a zip and publishes later
 * versions to a folder that a test server serves. Tests set the properties first, then call Start,
 * which writes the zip again and returns a running game. The data folder is kept between runs, so
 * what one run downloads is there for the next. Dispose ends the server before deleting the
 * folders.
 */
using System.Security.Cryptography;
using Procedure;
using Velmar.Platform.Framework.Packages;

namespace Velmar.Startup.Tests.Procedures;

/// <summary>Version 1.0.0 of a small game, installed beside a data folder, and a server that updates it.</summary>
internal sealed class Deployment : IDisposable
{
    public const string Package = "DefaultPackage";

    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Built by the first Start and kept, so later changes to MainAssembly or ArtSize reach
    /// published versions but not the installed one.
    /// </summary>
    private Release? _installed;

    public Deployment() => Server.Folder = _folder["site"];

    public TestServer Server { get; } = new();

    public ECDsa Key { get; } = SigningKey.Create();

    public PlayMode Mode { get; set; } = PlayMode.Host;

    /// <summary>Changes the settings of the next run.</summary>
    public Action<UpdateSettings, ResourceSettings>? Configure { get; set; }

    /// <summary>Changes the installed files of the resource package, by name.</summary>
    public Action<Dictionary<string, byte[]>>? Tamper { get; set; }

    /// <summary>
    /// Read whenever a version is built, so a change applies from the next Build or Publish.
    /// </summary>
    public byte[] MainAssembly { get; set; } = FakeLogic.Logic();

    /// <summary>The size of the art asset of the versions built from now on.</summary>
    public int ArtSize { get; set; } = 400_000;

    public string CacheFolder => _folder[$"data/Packages/{Package}"];

    public string DataFolder => _folder["data"];

    public IEnumerable<ReceivedRequest> BundleRequests =>
        Server.Requests.Where(request => request.Path.EndsWith(".bundle"));

    /// <summary>The logic and art bundles differ from version to version; the music never does.</summary>
    public Release Build(string version) => new Release(Package, version)
        .With("logic", [], ("Assets/Assemblies/Main.dll.bytes", MainAssembly),
            ("Assets/Assemblies/Support.dll.bytes", FakeLogic.Support(version)),
            ("Assets/Assemblies/System.Linq.dll.bytes", FakeLogic.Alone("System.Linq")),
            ("Assets/Assemblies/Junk.dll.bytes", [1, 2, 3]))
        .With("art", ["PRELOAD"], ("Art", Noise(version)))
        .With("music", [], ("Music", [4, 5, 6]));

    /// <summary>
    /// Signing with another key gives a release that does not match the public key in the game's
    /// settings.
    /// </summary>
    public void Publish(string version, ECDsa? key = null) => Build(version).Publish(Server.Folder!, key ?? Key);

    /// <summary>Publishes a version, and plays through its update.</summary>
    public void UpdateTo(string version)
    {
        // The run is disposed before this returns, which leaves the version in the data folder for
        // a later Start to begin from.
        Publish(version);
        using var run = Start();
        run.Answer("本次更新", ok: true);
        Assert.Equal(version, run.EnterGame());
    }

    /// <summary>Applies a fault to the replies for some files.</summary>
    public void Spoil(string pathPart, Func<Reply, Reply> fault) =>
        Server.Script = (request, reply) => request.Path.Contains(pathPart) ? fault(reply) : reply;

    /// <summary>
    /// An unreachable server is an address that refuses connections, so a run can be made offline
    /// while the real server stays up.
    /// </summary>
    public GameRun Start(bool reachable = true, Action? beforeFirstScene = null)
    {
        var updates = new UpdateSettings
        {
            ServerUrl = reachable ? Server.Url : TestServer.RefusingUrl,
            HotUpdateAssemblies = ["Support.dll", "Main.dll"],
            MainLogicAssembly = "Main.dll",
        };
        var resources = new ResourceSettings { PlayMode = Mode, PublicKey = SigningKey.ExportPublic(Key) };
        // Called after the defaults are set, so a test can override each of them, and before the
        // zip is written, so that the game sees the change.
        Configure?.Invoke(updates, resources);
        File.WriteAllBytes(_folder["game.zip"], Install(updates, resources));
        return new GameRun(_folder["game.zip"], DataFolder, beforeFirstScene);
    }

    public void Dispose()
    {
        Server.Dispose();
        Key.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The seed is the sum of the character codes, 238 for 1.0.1 and 239 for 1.0.2, so a version
    /// gets the same bytes each time it is built. Versions with the same characters in another
    /// order, such as 1.0.2 and 1.2.0, would share their art.
    /// </summary>
    private byte[] Noise(string version)
    {
        byte[] bytes = new byte[ArtSize];
        new Random(version.Sum(letter => letter)).NextBytes(bytes);
        return bytes;
    }

    private byte[] Install(UpdateSettings updates, ResourceSettings resources)
    {
        // Found by reflection, so a new procedure class takes part without being listed here.
        var procedures = typeof(ProcedureBase).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(ProcedureBase)));
        // The version text has a space before it and a line break after it, so its reader has to
        // trim it.
        var zip = new ArchiveWriter()
            .Add("BuildVersion", new TextAsset(" 1.0.0\n"))
            .Add(UpdateSettings.Location, updates)
            .Add(ResourceSettings.Location, resources)
            .Add(ProcedureSettings.Location, new ProcedureSettings
            {
                Procedures = [.. procedures.Select(type => type.FullName!)],
                Entrance = "Procedure.ProcedureLaunch",
            });

        // The release is signed again on each start, so Tamper works on a new dictionary and its
        // added, removed or replaced entries do not carry over to the next run.
        var files = (_installed ??= Build("1.0.0")).Sign(Key).ToDictionary();
        Tamper?.Invoke(files);
        foreach (var (name, bytes) in files)
            zip.AddFile($"package/{Package}/{name}", bytes);
        return zip.ToBytes();
    }
}

file static class ReleaseExtensions
{
    /// <summary>
    /// Packs the assets into one archive and passes on the archive's own list of paths, so the
    /// release names just what the bundle holds.
    /// </summary>
    public static Release With(this Release release, string bundle, string[] tags, params (string, byte[])[] assets)
    {
        var archive = new ArchiveWriter();
        foreach (var (address, bytes) in assets)
            archive.Add(address, new TextAsset(bytes));
        return release.Add(bundle, archive.ToBytes(), tags, archive.AssetPaths);
    }
}
