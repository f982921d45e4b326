namespace Velmar.Platform.Animation;

public static class AnimationParameter
{
    /// <summary>The number that stands for a parameter's name, the same in every process (32-bit FNV-1a).</summary>
    public static int Hash(string name)
    {
        uint hash = 2166136261;
        foreach (char letter in name)
            hash = (hash ^ letter) * 16777619;
        return (int)hash;
    }
}
