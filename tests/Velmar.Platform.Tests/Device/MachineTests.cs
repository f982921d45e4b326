/*
 * Compares the reported memory use with the kernel's VmRSS figure, within ten percent, and checks
 * nothing on other systems.
 */
using Velmar.Platform.Device;

namespace Velmar.Platform.Tests.Device;

public sealed class MachineTests
{
    [Fact]
    public void The_used_memory_is_the_resident_size_that_the_system_gives_for_the_process()
    {
        if (!OperatingSystem.IsLinux())
            return;

        string line = File.ReadLines("/proc/self/status").Single(line => line.StartsWith("VmRSS:"));
        // The kernel gives kB, hence the factor 1024.
        long reported = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;

        Assert.InRange(Machine.UsedMemoryBytes, reported * 0.9, reported * 1.1);
    }
}
