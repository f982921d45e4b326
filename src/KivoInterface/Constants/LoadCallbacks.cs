using Velmar.Platform.Graphics;

namespace KivoInterface;

/// <summary>Receives the bounds of the scene that has been loaded.</summary>
public delegate void SceneLoadingFinishedCallback(
    float minX, float minY, float minZ, float maxX, float maxY, float maxZ);

public delegate void LoadCallback(HostObject asset);

public delegate void ShaderLoadCallback(Shader shader);
