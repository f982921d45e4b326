namespace Velmar.Platform.Graphics;

/// <summary>A fault in a shader file. The message begins with the file and the line.</summary>
public sealed class ShaderException(string message) : Exception(message);
