public sealed class ParticleManager
{
    /// <summary>The folder in which the game finds its <see cref="ParticleConfigScriptable"/> assets.</summary>
    public string strParticleConfigPath = "Assets/AssetBundles/Config/";

    public static ParticleManager Instance => field ??= new ParticleManager();
}
