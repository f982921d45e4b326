/*
 * Checks ray and sphere casts against boxes, spheres and capsules: distance, normal, contact
 * point, filtering and order of hits. Stand places a named shape 10 ahead of the origin, with a
 * scale or a turn, for the tests with hand-worked geometry. Two further tests change the scene
 * between casts, to show that no cast answers from an outdated state. The largest one compares
 * casts among 200 moving spheres with a direct formula.
 */
using Velmar.Platform.Physics;

namespace Velmar.Platform.Tests.Physics;

public sealed class CastTests : IDisposable
{
    private static readonly Ray s_forward = new(Vector3.Zero, Vector3.Forward);

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    // Each shape stands 10 ahead, and the cast runs along z from (x, y, 0). Most of the offsets make 3-4-5 triangles.
    [Theory]
    [InlineData("box", 0.9f, 0, 0, 7, 0, 0, -1)]
    [InlineData("box", 0, 1.9f, 0.5f, 6.5f, 0, 0, -1)]
    [InlineData("box", 1.3f, 0, 0.5f, 6.6f, 0.6f, 0, -0.8f)]
    [InlineData("box", 1.2f, 2.3f, 0.7f, 6.4f, 2 / 7f, 3 / 7f, -6 / 7f)]
    [InlineData("diamond", 0.5f, 0, 0, 9.085786f, 0.707107f, 0, -0.707107f)]
    [InlineData("diamond", 0, 0, 1, 7.585786f, 0, 0, -1)]
    [InlineData("sphere", 3, 0, 0, 6, 0.6f, 0, -0.8f)]
    [InlineData("sphere", 0, 6, 2.5f, 5.5f, 0, 0.8f, -0.6f)]
    [InlineData("capsule", 0.6f, 1.5f, 0, 9.2f, 0.6f, 0, -0.8f)]
    [InlineData("capsule", 0, 2.8f, 0, 9.4f, 0, 0.8f, -0.6f)]
    [InlineData("capsule", 0, -3.2f, 1, 8.4f, 0, -0.6f, -0.8f)]
    public void Casts_stop_where_geometry_says(
        string shape, float x, float y, float radius, float distance, float normalX, float normalY, float normalZ)
    {
        var collider = Stand(shape);
        var ray = new Ray(new Vector3(x, y, 0), Vector3.Forward);
        var normal = new Vector3(normalX, normalY, normalZ);

        Assert.True(Casts.Sphere(ray, radius, out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        Near.Equal(normal, hit.Normal);
        // The cast's distance is that of the ball's centre; the contact lies one radius from
        // there, against the normal.
        Near.Equal(ray.At(distance) - normal * radius, hit.Point);
        Assert.False(Casts.Sphere(ray, radius, out _, maxDistance: distance - 0.01f));
    }

    /// <summary>
    /// These rows pass just outside rounded parts. At the box's corner the offsets 0.4 and 0.4 make
    /// 0.57, more than the radius of 0.5, though a box merely enlarged by 0.5 would be hit.
    /// </summary>
    [Theory]
    [InlineData("box", 1.01f, 0, 0)]
    [InlineData("box", 1.4f, 2.4f, 0.5f)]
    [InlineData("sphere", 3.6f, 3.6f, 0)]
    [InlineData("capsule", 0.9f, 2.9f, 0.2f)]
    public void Casts_that_pass_close_by_miss(string shape, float x, float y, float radius)
    {
        Stand(shape);
        Assert.False(Casts.Sphere(new Ray(new Vector3(x, y, 0), Vector3.Forward), radius, out var hit));
        Assert.Equal(default, hit);
    }

    [Theory]
    [InlineData("box", 7)]
    [InlineData("sphere", 5)]
    [InlineData("capsule", 9)]
    public void A_cast_leaves_a_solid_freely_but_cannot_press_further_in(string shape, float front)
    {
        Stand(shape);
        // A start inside the solid lets go in any direction tried here, whereas a ball that
        // overlaps from outside is stopped at distance 0 if it moves inwards.
        var inside = new Vector3(0, 0, front + 0.1f);
        var touching = new Vector3(0, 0, front - 0.1f);

        Assert.False(Casts.Ray(new Ray(inside, Vector3.Forward), out _));
        Assert.False(Casts.Sphere(new Ray(inside, Vector3.Forward), 0.5f, out _));
        Assert.False(Casts.Sphere(new Ray(touching, -Vector3.Forward), 0.5f, out _));
        // Without a direction there is no pressing inwards, so this gives no hit.
        Assert.False(Casts.Sphere(new Ray(touching, Vector3.Zero), 0.5f, out _));
        Assert.True(Casts.Sphere(new Ray(touching, Vector3.Forward), 0.5f, out var hit));
        Assert.Equal(0, hit.Distance);
    }

    [Theory]
    [InlineData(Layers.Everything, TriggerRule.Default, 8, "1 2 3 4")]
    [InlineData(Layers.Everything, TriggerRule.Hit, 2, "1 2")]
    [InlineData(Layers.Everything, TriggerRule.Ignore, 2, "2 3")]
    [InlineData(0b10100, TriggerRule.Hit, 8, "2 4")]
    [InlineData(0, TriggerRule.Hit, 8, "")]
    public void The_nearest_wanted_hits_come_in_order(int layers, TriggerRule triggers, int room, string expected)
    {
        // The boxes are added out of order, so sorted hits can't come from the order of creation.
        // The layer number doubles as a label, and box 1 is the only trigger.
        foreach (int number in new[] { 3, 1, 4, 2 })
            Put(new BoxCollider { IsTrigger = number == 1 }, new Vector3(0, 0, 2 * number)).SceneObject.Layer = number;

        var hits = new CastHit[room];
        // With room for 2, the two nearest must be kept. A layer is wanted if its bit is set:
        // 0b10100 selects 2 and 4.
        int count = Casts.RayAll(s_forward, hits, layers: layers, triggers: triggers);
        Assert.Equal(expected, string.Join(' ', hits[..count].Select(hit => hit.Collider.SceneObject.Layer)));
    }

    [Fact]
    public void Every_change_shows_in_the_very_next_cast()
    {
        var parent = new SceneObject("Parent");
        var box = new SceneObject("Child", parent.Transform).Add(new BoxCollider { Center = new Vector3(0, 0, 5) });
        // This sphere's front at 100 is what the ray meets whenever the box is out of the way.
        Put(new SphereCollider(), new Vector3(0, 0, 100.5f));

        Check(4.5f, () => { });
        Check(14.5f, () => parent.Transform.Position = new Vector3(0, 0, 10));
        // Doubling the parent puts the box's centre at 10 + 2 * 5 = 20 and its half depth at 1,
        // hence 19.
        Check(19, () => parent.Transform.LocalScale = new Vector3(2));
        Check(16, () => box.Size = new Vector3(4));
        Check(100, () => box.Enabled = false);
        // The move happens while the box is disabled and must still count once it is enabled: its
        // centre is then at 10 and its half depth 4, hence 6.
        Check(100, () => parent.Transform.Position = Vector3.Zero);
        Check(6, () => box.Enabled = true);
        Check(100, parent.DestroyNow);

        static void Check(float distance, Action change)
        {
            change();
            Casts.Ray(s_forward, out var hit);
            Assert.Equal(distance, hit.Distance, 1e-3f);
        }
    }

    [Fact]
    public void Among_wandering_spheres_casts_agree_with_the_quadratic_formula_and_allocate_nothing()
    {
        var spheres = Enumerable.Range(0, 200).Select(_ => Put(new SphereCollider { Radius = 1 }, Somewhere())).ToArray();
        int hits = 0;
        for (int i = 0; i < 400; i++)
        {
            var (ray, found) = ShuffleAndCast(spheres);
            // A disabled sphere must not be found. If all are missed, both sides are infinite and
            // count as equal.
            float expected = spheres.Where(sphere => sphere.Enabled).Min(sphere => Entry(ray, sphere.Transform.Position));
            Assert.Equal(expected, found, 5e-3f);
            hits += float.IsFinite(found) ? 1 : 0;
        }

        // The 400 rounds above have warmed everything up, so the next 50 must not allocate at all.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
            ShuffleAndCast(spheres);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Guards against a scene in which nearly all casts miss, or none does, as the comparison
        // would then prove little.
        Assert.InRange(hits, 100, 399);

        // Treats the cast ball as a point and enlarges the sphere to 1 + 0.5 = 1.5. The entry lies
        // half a chord before the point of the ray nearest to the centre; this takes a direction
        // of unit length.
        static float Entry(Ray ray, Vector3 center)
        {
            float along = Vector3.Dot(center - ray.Origin, ray.Direction);
            float halfChordSquared = 1.5f * 1.5f - Vector3.DistanceSquared(ray.At(along), center);
            return halfChordSquared < 0 ? float.PositiveInfinity : along - MathF.Sqrt(halfChordSquared);
        }
    }

    private static (Ray Ray, float Distance) ShuffleAndCast(SphereCollider[] spheres)
    {
        for (int i = 0; i < 10; i++)
            spheres[SharedRandom.Range(0, spheres.Length)].Transform.Position = Somewhere();
        // Only the first 20 spheres are ever switched, so at least 180 stay enabled and the
        // minimum above has something to work on.
        if (SharedRandom.Value < 0.1f)
            spheres[SharedRandom.Range(0, 20)].Enabled ^= true;

        // The spheres reach out to 26 at most, so a start at 40 never touches one.
        var origin = SharedRandom.OnUnitSphere * 40;
        var ray = new Ray(origin, Somewhere() - origin);
        return (ray, Casts.Sphere(ray, 0.5f, out var hit) ? hit.Distance : float.PositiveInfinity);
    }

    private static Vector3 Somewhere() => SharedRandom.OnUnitSphere * SharedRandom.Range(5f, 25f);

    private static Collider Stand(string shape)
    {
        // The box gets half sides of 1, 2 and 3, its negative scale notwithstanding. The sphere
        // takes the largest factor, so its radius is 5, and the capsule reaches 3 up and down with
        // a radius of 1.
        var (collider, scale, yaw) = shape switch
        {
            "box" => (new BoxCollider(), new Vector3(2, -4, 6), 0),
            "diamond" => (new BoxCollider { Size = new Vector3(2) }, Vector3.One, 45),
            "sphere" => (new SphereCollider { Radius = 1 }, new Vector3(1, 5, 2), 0),
            _ => ((Collider)new CapsuleCollider { Height = 3 }, new Vector3(2), 0),
        };

        // Scale and turn are set after the collider has joined the scene, so the casts also depend
        // on later changes being noticed.
        Put(collider, new Vector3(0, 0, 10));
        (collider.Transform.LocalScale, collider.Transform.Rotation) = (scale, Quaternion.Euler(0, yaw, 0));
        return collider;
    }

    private static T Put<T>(T collider, Vector3 position) where T : Collider =>
        new SceneObject("Shape") { Transform = { Position = position } }.Add(collider);
}
