namespace Velmar.Platform.Graphics;

/// <summary>The shader files of an application, by paths such as "common/fullscreen.glsl".</summary>
public interface IShaderSource
{
    IEnumerable<string> Paths { get; }

    /// <summary>The text of a file, or null when there is no such file.</summary>
    string? Read(string path);
}
