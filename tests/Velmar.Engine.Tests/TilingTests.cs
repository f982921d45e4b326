/*
 * Checks the tilizer, which sorts scene objects into square tiles, and the observers that report
 * how a transform changed. The tiles are objects in the scene, so a second tilizer of the same
 * name rebuilds its picture from their names and not from the first one's memory. An observer
 * compares a transform with what it saw last, so each check also sets the starting point for the
 * next.
 */
using Velmar.Engine.Tiling;
using Change = Velmar.Engine.Tiling.ObjectTilizer.TransformChange;

namespace Velmar.Engine.Tests;

public sealed class TilingTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Objects_keep_their_place_and_a_later_tilizer_finds_them()
    {
        SceneObject near = At(-100, 700), far = At(-600, 0);
        using (var first = new ObjectTilizer("Old_Trees"))
        {
            // The given position sends the object to a distant tile, and the next call moves it to
            // the one for its real place. The emptied tile must not show up in the result.
            first.Tilize(near, new(5000, 0, 0));
            first.Tilize(near);
            first.Tilize(far);
        }

        // Tiles are 512 wide: -600 falls in tile -1, but -100 in tile 0, so the index is not
        // rounded down. Object names part the indices with a colon and keys with an underscore,
        // and the prefix may hold underscores too.
        Assert.Same(far, World.Find("Old_TreesRoot/Old_TreesTile_-1:0/Tree"));
        Assert.Equal(new(-512, 0, 0), far.Transform.Parent!.Position);
        Assert.Equal(new(-600, 0, 0), far.Transform.Position);

        using var second = new ObjectTilizer("Old_Trees");
        Assert.Equal(new() { ["0_1"] = [near], ["-1_0"] = [far] }, second.GetObjectsByTile());
    }

    [Fact]
    public void A_destroyed_tile_is_skipped_and_made_again_and_a_stray_child_is_an_error()
    {
        using var tilizer = new ObjectTilizer("Rocks", tilesize: 10);
        tilizer.Tilize(At(25, 0));
        // The tile goes behind the tilizer's back, so a remembered tile may be dead and must be
        // checked before use.
        World.Find("RocksTile_2:0")!.DestroyNow();
        Assert.Empty(tilizer.GetObjectsByTile());

        tilizer.Tilize(At(21, 0));
        Assert.Single(tilizer.GetObjectsByTile()["2_0"]);

        // The constructor reads every child of the root as a tile, so one whose name does not
        // parse stops it.
        _ = new SceneObject("Stray", tilizer.root.Transform);
        Assert.Contains("Stray", Assert.Throws<FormatException>(() => new ObjectTilizer("Rocks")).Message);
    }

    /// <summary>
    /// A millionth of a unit and a tenth of a degree are too small to report. A full turn does
    /// count as rotation: its quaternion is the negative of the starting one, though the
    /// orientation is the same.
    /// </summary>
    [Theory]
    [InlineData(0.000001f, 0.1f, 1, TransformChange.None, Change.None)]
    [InlineData(0.0001f, 0, 1, TransformChange.Translation, Change.Position)]
    [InlineData(0, 0.5f, 1, TransformChange.Orientation, Change.Rotation)]
    [InlineData(0, 360, 2, TransformChange.Orientation | TransformChange.Scale, Change.Rotation | Change.Scaling)]
    public void Both_observers_report_a_change_once(float move, float turn, float scale, TransformChange a, Change b)
    {
        var watched = At(0, 0).Transform;
        var (plain, tiled) = (new TransformObserver(watched), new ObjectTilizer.PositionObserver(watched));
        watched.SetPose(new(move, 0, 0), Quaternion.Euler(0, turn, 0));
        watched.LocalScale = new(scale);

        Assert.Equal((a, b), (plain.CheckTransformChange(), tiled.ObserveChange()));
        // The first check took over the new state, so nothing is left to report.
        Assert.Equal(default, (plain.CheckTransformChange(), tiled.ObserveChange()));

        watched.Position = Vector3.One;
        // The move before the destruction must go unreported, without an exception.
        watched.DestroyNow();
        Assert.Equal(default, (plain.CheckTransformChange(), tiled.ObserveChange()));
    }

    [Fact]
    public void The_centroid_is_the_mean_of_the_children()
    {
        var group = At(0, 0).Transform;
        var observer = new ObjectTilizer.CenroidObserver(group);
        At(2, 0).Transform.SetParent(group);
        At(4, 6).Transform.SetParent(group);
        // The tuple is evaluated from left to right, so the position is read after the observer
        // has looked: (2 + 4) / 2 = 3 and (0 + 6) / 2 = 3.
        Assert.Equal((Change.Position, new Vector3(3, 0, 3)), (observer.ObserveChange(), observer.position));
    }

    [Fact]
    public void A_jump_is_cut_short_at_the_limit()
    {
        var jumper = At(0, 0).Transform;
        var observer = new TransformObserver(jumper);
        jumper.Position = new(6, 8, 0);

        // The limit is static and would affect other observers, so it is set back to -1 before the
        // assertions, which might fail.
        TransformObserver._MAX_TRANSLATION = 1;
        var change = observer.CheckTransformChange();
        TransformObserver._MAX_TRANSLATION = -1;

        Assert.Equal(TransformChange.Translation, change);
        // The jump is 10 long and is cut to 1 in the same direction. The check moves the watched
        // transform itself.
        Near.Equal(new Vector3(0.6f, 0.8f, 0), jumper.Position);
    }

    /// <summary>
    /// The nested initialiser sets the position on the transform the object already has.
    /// </summary>
    private static SceneObject At(float x, float z) => new("Tree") { Transform = { Position = new(x, 0, z) } };
}
