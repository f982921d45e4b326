namespace Velmar.Platform.Framework;

public sealed class ProcedureSettings : SettingsAsset
{
    public const string Location = "Settings/Procedures";

    /// <summary>The full names of the procedures' classes.</summary>
    public string[] Procedures = [];

    public string Entrance = "";

    public static ProcedureSettings Current => AssetStore.Require<ProcedureSettings>(Location);
}
