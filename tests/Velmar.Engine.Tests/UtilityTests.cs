/*
 * Checks helpers that release objects and memory. Scene objects go in two stages: the caller's
 * reference or child list is cleared at once, while the object itself stays alive until host.Run
 * has finished the frame. Memory is followed from allocation to release through the addresses that
 * the helpers report.
 */
using System.Runtime.InteropServices;
using Velmar.Engine.MemoryManagment;

namespace Velmar.Engine.Tests;

public class UtilityTests
{
    [Fact]
    public void Safe_destruction_clears_a_live_reference_at_once_and_leaves_a_dead_one()
    {
        using var host = new TestHost();
        SceneObject? reference = new("Doomed"), other = reference;
        HelpfulUtilities.SafeDestroy(ref reference);
        Assert.Null(reference);
        Assert.True(other.IsAlive);

        host.Run();
        // An already dead object leaves the variable as it was, so IsAlive can still be read
        // through it.
        HelpfulUtilities.SafeDestroy(ref other);
        Assert.False(other!.IsAlive);
    }

    [Fact]
    public void Children_leave_at_once_and_are_gone_after_the_frame()
    {
        using var host = new TestHost();
        var parent = new SceneObject("Parent");
        SceneObject[] children = [new("A", parent.Transform), new("B", parent.Transform), new("C", parent.Transform)];
        parent.Transform.DestroyChildren();
        Assert.Equal(0, parent.Transform.Children.Length);

        host.Run();
        Assert.All(children, child => Assert.False(child.IsAlive));
        Assert.True(parent.IsAlive);
    }

    [Fact]
    public void Addresses_point_at_the_data_or_are_zero()
    {
        var handle = MemoryUtility.PinMemory(Array.Empty<int>());
        Assert.Equal(0, MemoryUtility.AddressOf(handle));
        handle = MemoryUtility.RepinMemory(handle, new[] { 7, 8 });
        Assert.Equal(7, Marshal.ReadInt32(MemoryUtility.AddressOf(handle)));
        MemoryUtility.UnpinMemory(handle);

        var native = new UnmanagedArray<int>(2);
        native[1] = 9;
        // Index 1 fills the upper four bytes of a little-endian 64-bit read, so 9 appears as 9 <<
        // 32; this also needs element 0 to start as zero.
        Assert.Equal(9L << 32, Marshal.ReadInt64(MemoryUtility.AddressOf(native)));
        MemoryUtility.SafeDispose(ref native);
        MemoryUtility.SafeDispose(ref native);
        Assert.Equal((false, 0, 0), (native.HasBuffer, native.Length, MemoryUtility.AddressOf(native)));
    }
}
