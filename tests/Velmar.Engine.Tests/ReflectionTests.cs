/*
 * Covers the helpers built on reflection: enum subsets, access to members by name, cloning of
 * components, and the attributes and lists an inspector reads. Most tests work on the private
 * Target component, whose members are non-public so that ordinary access cannot stand in for the
 * lookup. The others use small enums or the engine's own Nullable, which unlike the one in System
 * also wraps reference types.
 */
using System.Reflection;
using Velmar.Engine.Attributify;

namespace Velmar.Engine.Tests;

public class ReflectionTests
{
    private enum Sparse { A = 1, B = 4 }
    private enum WithNone { None, A = 1, High = 1 << 30 }
    private enum Negative { A = 1, All = -1 }
    private enum Narrow : byte { A }

    /// <summary>
    /// Bits 1 and 4 give 1, 4 and 5, in ascending order. Zero appears only if the enum defines it,
    /// a negative member makes the result empty, and an enum not based on int is refused.
    /// </summary>
    [Fact]
    public void Permutations_are_the_subsets_of_the_defined_bits()
    {
        Assert.Equal([1, 4, 5], EnumX.GetPermutations<Sparse>().Select(value => (int)value));
        Assert.Equal([0, 1, 1 << 30, (1 << 30) + 1], EnumX.GetPermutations<WithNone>().Select(value => (int)value));
        Assert.Empty(EnumX.GetPermutations<Negative>());
        Assert.Throws<InvalidCastException>(EnumX.GetPermutations<Narrow>);
    }

    [Fact]
    public void Private_members_are_reached_by_name_and_overloads_by_argument()
    {
        const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
        var target = new Target();
        Caller.SetField(target, "_number", 4);
        Assert.Equal(4, Caller.GetProperty<int>(target, "Number"));
        Assert.Equal("int 1", Caller.Call(target, "Describe", Private, 1));
        // The brackets pass one argument that is null, not a null argument list. Null cannot be an
        // int, so the object overload is chosen, and null prints as nothing.
        Assert.Equal("object ", Caller.Call(target, "Describe", Private, [null]));

        // The type is found by its full name as text, which for a nested class contains a plus
        // sign. Factor is then 3, so multiplying 2 gives 6.
        Caller.SetStaticProperty(typeof(Target).FullName!, "Factor", 3);
        Assert.Equal(6, Caller.StaticCall<int>(typeof(Target).FullName!, "Multiply", 2));
    }

    [Fact]
    public void A_missing_member_is_an_error_that_names_it_except_for_two_field_operations()
    {
        var target = new Target();
        // Setting an absent field does nothing, and the generic getter returns the type's default.
        // The getter without a type argument throws.
        Caller.SetField(target, "absent", 1);
        Assert.Equal(0, Caller.GetField<int>(target, "absent"));
        Assert.Contains(
            "absent", Assert.Throws<MissingFieldException>(() => Caller.GetField(target, "absent")).Message);
        Assert.Contains("Absent", Assert.Throws<TypeLoadException>(() => Caller.StaticCall("Absent", "Run")).Message);
    }

    [Fact]
    public void A_clone_shares_public_fields_and_nothing_else()
    {
        var original = SceneObject.CreateDetached("Owner").AddComponent<Target>();
        Caller.SetField(original, "_number", 4);
        var clone = original.ShallowClone();

        // The clone is added to the same scene object, after the original. It holds the same list
        // and not a copy, so a change through one shows in the other.
        Assert.Equal([original, clone], original.SceneObject.GetComponentsInChildren<Target>());
        Assert.Same(original.Items, clone.Items);
        Assert.Equal(0, Caller.GetField<int>(clone, "_number"));
    }

    [Fact]
    public void Null_is_a_key_of_its_own()
    {
        // A Dictionary refuses a plain null key, but the wrapper is a value that can stand for
        // null.
        var names = new Dictionary<Nullable<int>, string> { [Nullable<int>.Null()] = "null", [0] = "zero" };
        Assert.Equal("null", names[Nullable<int>.Null()]);
        // Null hashes to 0, so the value 0 is moved to 1 to keep the two apart, while -5 keeps its
        // own hash.
        Assert.Equal([0, 1, -5], new Nullable<int>[] { Nullable<int>.Null(), 0, -5 }.Select(key => key.GetHashCode()));
        Assert.True(new Nullable<string>(null).Equals((object?)null));
        Assert.Equal("NULL", Nullable<string>.Null().ToString());
    }

    [Fact]
    public void Markers_and_lists_hand_their_data_to_an_inspector()
    {
        var field = typeof(Target).GetField(nameof(Target.Items))!;
        // HideIf is found by asking for ShowIf: it is the same condition with Reversed set.
        var condition = field.GetCustomAttribute<ShowIfAttribute>()!;
        Assert.Equal(["Busy"], condition.Conditions);
        Assert.True(condition.Reversed);
        Assert.Equal([null, "Busy"], field.GetCustomAttributes<InfoBoxAttribute>().Select(box => box.VisibleIf));

        // The cast turns a typed list into one of objects, keeping labels, values and order.
        var entries = (DropdownList<object>)new DropdownList<int> { { "Low", 1 }, { "High", 5 } };
        Assert.Equal([new("Low", 1), new("High", 5)], entries.ToList());
    }

    private sealed class Target : Component
    {
        [HideIf("Busy"), InfoBox("One"), InfoBox("Two", "Busy")]
        public List<int> Items = [];

        /// <summary>
        /// Only reflection can change this field, so a value other than 0 proves that the helper
        /// wrote it.
        /// </summary>
        private readonly int _number = 0;

        private static int Factor { get; set; }
        private int Number => _number;

        private static int Multiply(int value) => value * Factor;

        private string Describe(int value) => $"int {value}";

        private string Describe(object? value) => $"object {value}";
    }
}
