namespace Velmar.Platform.Framework;

public enum UpdateStyle
{
    /// <summary>The game does not start until it is up to date.</summary>
    Forced = 1,

    /// <summary>When the server cannot be asked, the game may start with what it has.</summary>
    Optional = 2,
}

/// <summary>Whether the player is told that an optional update failed.</summary>
public enum UpdateNotice
{
    Notice = 1,
    NoNotice = 2,
}

/// <summary>Where updates come from, and which assemblies they bring.</summary>
public sealed class UpdateSettings : SettingsAsset
{
    public const string Location = "Settings/Update";
    public const string PlatformName = "Android";

    /// <summary>The address of the folder that releases are published to.</summary>
    public string ServerUrl = "";

    public UpdateStyle Style = UpdateStyle.Optional;
    public UpdateNotice Notice = UpdateNotice.Notice;

    /// <summary>File names with ".dll", in loading order.</summary>
    public string[] HotUpdateAssemblies = [];

    public string[] MetadataAssemblies = [];
    public string MainLogicAssembly = "";
    public string AssemblyFolder = "Assemblies";
    public string AssemblySuffix = ".bytes";

    public static UpdateSettings Current => AssetStore.Require<UpdateSettings>(Location);

    /// <summary>The address of this platform's package files.</summary>
    public string PlatformUrl => $"{ServerUrl.TrimEnd('/')}/{PlatformName}";

    /// <summary>The address of the asset that holds an assembly's bytes.</summary>
    public string AddressOf(string assemblyFile) =>
        Path.Combine("Assets", AssemblyFolder, assemblyFile + AssemblySuffix).Replace('\\', '/');
}
