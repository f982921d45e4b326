namespace MurrethFoliage;

/// <summary>A material under the name of the surface that it stands for.</summary>
public sealed class PhysicMat(string name, Material? mat)
{
    public string name = name;
    public Material? mat = mat;
}
