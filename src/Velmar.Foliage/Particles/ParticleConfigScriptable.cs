/// <summary>
/// Carries a list of particle distance levels as one asset, starting empty.
/// </summary>
public sealed class ParticleConfigScriptable : SettingsAsset
{
    public int DISK_VERSION = 1;
    public List<ParticleConfig> ConfigList = [];
}
