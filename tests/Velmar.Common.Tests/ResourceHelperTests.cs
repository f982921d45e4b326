/*
 * Tests how ResourceHelper and its extension methods copy and destroy engine objects. Ordinary
 * destruction takes effect when the host runs a frame, while the immediate kind acts at once and
 * logs an error.
 */
using KivoInterface;
using Velmar.Platform.Assets;
using Velmar.Resource;

namespace Velmar.Common.Tests;

public sealed class ResourceHelperTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_copy_of_a_template_keeps_its_local_pose_and_goes_with_any_of_its_components()
    {
        var source = new SceneObject("Tree") { Transform = { Position = Vector3.UnitX } };
        var parent = new SceneObject("Wood") { Transform = { Position = Vector3.UnitY } };
        // Without the third argument the copy keeps its local position, so the parent's is added:
        // (1, 0, 0) under (0, 1, 0) gives (1, 1, 0). With true it keeps its world position.
        var copy = ResourceHelper.Instantiate(Template.From(source), parent.Transform);
        Near.Equal(new Vector3(1, 1, 0), copy.Transform.Position);
        Near.Equal(Vector3.UnitX, ResourceHelper.Instantiate(source, parent.Transform, true).Transform.Position);

        var asset = new TextAsset("no scene object");
        // A text asset belongs to no scene object, so the call must leave it alone.
        asset.DestroySceneObject();
        copy.Transform.DestroySceneObject();
        Assert.True(copy.IsAlive);
        _host.Run();
        Assert.True(VelmarUtilities.IsInvalidEngineObject(copy));
        Assert.True(asset.IsAlive);
    }

    [Fact]
    public void Destroying_at_once_logs_an_error_and_spares_stored_assets_unless_allowed()
    {
        var bundle = AssetBundle.Open(new ArchiveWriter().Add("note", new TextAsset("hello")).ToBytes(), "notes");
        var note = ResourceHelper.CustomLoadAsset<TextAsset>(bundle, "note")!;
        note.DestroySelfImmediate();
        Assert.True(note.IsAlive);
        ResourceHelper.DestroyImmediate(note, true);
        Assert.False(note.IsAlive);
        // The note is already destroyed, so this call logs nothing, which is why two errors are
        // expected for three calls.
        note.DestroySelfImmediate();

        const string Error = "<DestroyImmediate> is invoked at runtime and should be replaced with <Object.Destroy>.";
        Assert.Equal([Error, Error], _host.TakeErrors());
    }
}
