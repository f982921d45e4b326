/*
 * Tests a component that finds objects by name and can take over bindings from a parent. The tests
 * fix which binding wins when names repeat, what is remembered after a lookup, and which names a
 * merge adds. Bind creates the component with its bindings in the given order, on which the
 * results depend.
 */
using Tools.AutoBind;

namespace Velmar.Startup.Tests;

public sealed class AutoBindTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_first_binding_of_a_name_answers_for_its_own_type_and_is_remembered()
    {
        var first = new SceneObject("First");
        var parts = Bind(("Door", first), ("Door", new SceneObject("Second")));
        // The first Door is not a label, so the answer is null; the second Door is not tried, and
        // no error is logged.
        Assert.Null(parts.Get<UILabel>("Door"));

        // With the list empty, the next lookup can only succeed from what the first one
        // remembered.
        parts.bindings.Clear();
        Assert.Same(first, parts.Get<SceneObject>("Door"));
        // Names are compared with regard to case, so this one is unknown and logs the only error.
        Assert.Null(parts.Get<SceneObject>("door"));
        Assert.Equal(["Component door not found!"], _host.TakeErrors());
    }

    [Fact]
    public void Merging_adds_only_the_names_that_are_missing_and_only_from_a_live_parent()
    {
        var (own, inherited) = (new SceneObject("Own"), new SceneObject("Inherited"));
        var parts = Bind(("A", own));
        var destroyed = Bind(("C", inherited));
        destroyed.DestroyNow();

        // A is kept as it was, B comes from the parent's first entry, and the second B finds the
        // name already taken.
        parts.MergeParentBindings(Bind(("A", inherited), ("B", inherited), ("B", own)));
        parts.MergeParentBindings(destroyed);
        // Merging with itself adds nothing, as its names are all present.
        parts.MergeParentBindings(parts);
        Assert.Equal(
            [("A", "Own", false), ("B", "Inherited", true)],
            parts.bindings.Select(binding => (binding.name, binding.component!.Name, binding.isInherited)));
    }

    private static AutoBindComponent Bind(params (string Name, HostObject Target)[] bindings) =>
        new SceneObject("Parts").Add(new AutoBindComponent
        {
            bindings =
            [
                .. from each in bindings
                   select new AutoBindComponent.BindInfo { name = each.Name, component = each.Target },
            ],
        });
}
