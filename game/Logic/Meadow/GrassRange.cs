using MurrethFoliage;

namespace Velmar.Logic.Meadow;

/// <summary>Tells the foliage manager how far this scene's grass reaches, in metres.</summary>
public sealed class GrassRange : Component
{
    public float Distance;

    protected override void OnEnable() => FoliageManager.Instance.SetFoliageDistance(Distance);
}
