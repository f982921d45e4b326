/*
 * Exercises the complete wind asset: its flows, its grid, its place in the scene, and storing and
 * copying it. OnUpdate advances the flows' clocks and steps the grid they feed, and GetVelocity
 * reads the outcome. Windy builds the three-flow setup shared by the long run and the copy test.
 * Flows need ReCalMatrix after their fields are set, and a loaded asset must be copied before it
 * can be stepped.
 */
using MurrethFoliage.WindField;
using Velmar.Platform.Assets;

namespace Velmar.Foliage.Tests.WindField;

public class WindAssetTests
{
    [Fact]
    public void Ten_thousand_steps_with_three_flows_stay_bounded_and_allocate_nothing()
    {
        var wind = Windy();
        // One step goes ahead of the measurement, so that whatever is set up on first use is not
        // counted.
        wind.OnUpdate(1f / 30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++)
            wind.OnUpdate(1f / 30);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.InRange(wind.m_field!.m_velocity!.Cast<Vector3>().Sum(cell => cell.Length()), 500, 20_000);

        wind.Reset();
        Assert.Equal(Vector3.Zero, wind.GetVelocity(8, 2, 8));
    }

    [Fact]
    public void A_flow_feeds_the_cell_that_stands_at_its_place_and_only_while_enabled()
    {
        var frame = SceneObject.CreateDetached("Field").Transform;
        frame.SetPose(new(100, 0, 0), Quaternion.Euler(0, 90, 0));
        frame.LocalScale = new(2);
        // Cell (4, 2, 6) stands at (3, 1, 5) in the frame, because cell 1 is its origin. Doubled,
        // that is (6, 2, 10); the quarter turn makes it (10, 2, -6), and the shift gives (110, 2,
        // -6).
        var puff = new UniformFlow { m_worldPos = new(110, 2, -6), m_height = 1, m_depth = 1, m_isEnabled = false };
        puff.ReCalMatrix();
        var wind = new FoliageWindField { m_flowList = [puff] };
        wind.SetTransform(frame);

        wind.OnUpdate(0.25f);
        // A disabled flow adds no wind, but its intensity clock still runs.
        Assert.Equal((Vector3.Zero, 0.25f), (wind.GetVelocity(4, 2, 6), puff.m_intensityCure!.m_totalTime));

        puff.m_isEnabled = true;
        // A step of zero time still feeds the flow into the grid. If it did not, all speeds would
        // tie and MaxBy would return the first cell, (1, 1, 1).
        wind.OnUpdate(0);
        Assert.Equal(
            (4, 2, 6), PlainSolver.Cells(wind.m_field!.m_velocity!).MaxBy(c => wind.GetVelocity(c.X, c.Y, c.Z).X));
    }

    [Fact]
    public void A_working_copy_of_a_stored_asset_blows_as_the_original_does()
    {
        var original = Windy();
        var bundle = AssetBundle.Open(new ArchiveWriter().Add("wind", original).ToBytes(), "wind");
        var stored = bundle.Load<FoliageWindField>("wind")!;
        Assert.Throws<InvalidOperationException>(() => stored.OnUpdate(0));

        // A bare Flow of type 3 matches none of the three kinds, and the copy is expected to drop
        // it without disturbing the order of the rest.
        stored.m_flowList.Insert(1, new Flow { m_type = (Flow.TYPE)3 });
        var copy = new FoliageWindField(stored);
        // Destroys the loaded asset before the copy is used, so a copy that still leaned on it
        // would be found out.
        bundle.Unload(destroyLoaded: true);
        Assert.Equal(
            original.m_flowList.Select(flow => flow.GetType()), copy.m_flowList.Select(flow => flow.GetType()));

        // The original had its matrices worked out in Windy, so the copy needs the same before the
        // two can agree exactly.
        copy.m_flowList.ForEach(flow => flow.ReCalMatrix());
        original.OnUpdate(0.4f);
        copy.OnUpdate(0.4f);
        Assert.Equal(original.GetVelocity(5.5f, 2, 7, time: 0), copy.GetVelocity(5.5f, 2, 7, time: 0));
    }

    [Fact]
    public void Copies_keep_every_number_that_is_stored()
    {
        AssertCopies(new CalForce(), model => new(model));
        AssertCopies(new CalForceAngular(), model => new(model));
        AssertCopies(new IntensityCure(), intensity => new(intensity));
        AssertCopies(new Field(1, 1, 1), grid => new(grid));
        AssertCopies(new VortexFlow(), flow => new(flow));
        AssertCopies(new FoliageWindField(), wind => new(wind));
    }

    private static void AssertCopies<T>(T original, Func<T, T> copy)
    {
        // GetFields includes the public fields inherited from a base class, so a flow is checked
        // together with what Flow declares. Fields marked NotStored are left out.
        var numbers = typeof(T).GetFields()
            .Where(field => field.FieldType == typeof(float) || field.FieldType == typeof(int))
            .Where(field => !field.IsDefined(typeof(NotStoredAttribute), inherit: false)).ToList();
        // The numbers differ from field to field, so two fields mixed up in a copy constructor are
        // noticed, and starting at 2 avoids the common defaults 0 and 1. Reflection widens the int
        // for float fields.
        foreach (var (index, field) in numbers.Index())
            field.SetValue(original, index + 2);

        var twin = copy(original);
        Assert.All(numbers, field => Assert.Equal(field.GetValue(original), field.GetValue(twin)));
    }

    private static FoliageWindField Windy()
    {
        var gusts = new IntensityCure { m_curve = Curve.Polyline((0, 1), (1, 3), (2, 1)) };
        var wind = new FoliageWindField
        {
            m_flowList =
            [
                new UniformFlow { m_dir = new(1, 0, 1), m_isHadBound = false, m_intensityCure = gusts },
                new SourceFlow { m_worldPos = new(4, 1, 4), m_radius = 5 },
                new VortexFlow { m_worldPos = new(10, 1, 9), m_dir = Vector3.Up },
            ],
            m_field = new(16, 3, 16) { m_intensityOffset = Curve.Constant(0.2f) },
        };
        wind.m_flowList.ForEach(flow => flow.ReCalMatrix());
        return wind;
    }
}
