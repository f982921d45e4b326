/*
 * Builds the ring and its cairn as one mesh, which is both drawn and used as the collider. AddTo
 * places every rock through OnGround, and AddRock shapes it from a unit sphere stretched by its
 * frame. Hashes of the rock's number vary the shapes, so the same input gives the same stones.
 */
using Velmar.Platform.Physics;

namespace Velmar.Content.Staging;

/// <summary>A ring of stones round a cairn: the meadow's landmark.</summary>
internal static class StandingStones
{
    private const int Count = 7;
    private const float Radius = 4.5f;

    /// <param name="heightAt">The ground's height at an x and a z.</param>
    public static void AddTo(SceneBuilder scene, Vector2 centre, Func<Vector2, float> heightAt)
    {
        // X and z are relative to the centre but y is the full ground height, which is why the
        // prop stands at height 0.
        Vector3 OnGround(Vector2 offset) => new(offset.X, heightAt(centre + offset), offset.Y);

        var model = new MeshBuilder();
        for (int i = 0; i < Count; i++)
        {
            var (sin, cos) = float.SinCosPi(2f * i / Count);
            // The yaw equals the stone's angle on the ring, so its thin side points at the cairn.
            var lean = Quaternion.Euler(12 * Noise.Hash(i, 0) - 6, 360f * i / Count, 12 * Noise.Hash(i, 1) - 6);
            var size = new Vector3(0.7f, 1.9f + Noise.Hash(i, 2), 0.45f);
            AddRock(model, Matrix4x4.Trs(OnGround(new Vector2(sin, cos) * Radius), lean, size), seed: i);
        }

        // The cap's underside reaches down to 0.375, into the foot stone, whose top is at 0.75.
        var (foot, cap) = (OnGround(Vector2.Zero), OnGround(Vector2.Zero) + Vector3.Up * 0.6f);
        AddRock(model, Matrix4x4.Trs(foot, Quaternion.Identity, new Vector3(1.2f, 0.6f, 1.1f)), seed: Count);
        AddRock(model, Matrix4x4.Trs(cap, Quaternion.Identity, new Vector3(0.7f, 0.3f, 0.6f)), seed: Count + 1);
        var stones = scene.AddProp("Standing stones", model, new Vector3(centre.X, 0, centre.Y));
        stones.SceneObject.Add(new MeshCollider { Mesh = stones.Mesh });
    }

    /// <summary>
    /// The sphere spans -0.75 to 1.25 before scaling, so a rock 1.9 high in scale is sunk by about
    /// 1.4.
    /// </summary>
    private static void AddRock(MeshBuilder model, Matrix4x4 frame, int seed)
    {
        var color = Color.Lerp(Palette.Stone, Palette.Sand, 0.4f * Noise.Hash(seed, 3));
        model.Within(frame, rock =>
            rock.Sphere(Vector3.Up * 0.25f, 1, color, sides: 6, rings: 5, roughness: 0.14f, seed));
    }
}
