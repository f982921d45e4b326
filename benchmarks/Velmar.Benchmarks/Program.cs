using System.Reflection;
using Velmar.Benchmarks;

// Runs every budget whose "Class.Method" name contains the filter, and fails if one is missed.
string filter = args.FirstOrDefault() ?? "";
var chosen = (
    from type in Assembly.GetExecutingAssembly().GetTypes()
    from method in type.GetMethods(BindingFlags.Public | BindingFlags.Static)
    where method.IsDefined(typeof(BudgetAttribute))
    let name = $"{type.Name}.{method.Name}"
    where name.Contains(filter, StringComparison.OrdinalIgnoreCase)
    orderby name
    select (Name: name, Measure: method.CreateDelegate<Action<Report>>())).ToList();

if (chosen.Count == 0)
{
    Console.Error.WriteLine($"No budget's name contains \"{filter}\".");
    return 2;
}

double before = Gauge("start");
var report = new Report();
foreach (var (name, measure) in chosen)
{
    // Each budget starts from a compacted heap, so that what it allocates does not lie scattered among the leavings
    // of those before it.
    GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    GC.WaitForPendingFinalizers();
    Console.WriteLine(name);
    measure(report);
}

double after = Gauge("end");
string host = Math.Max(before, after) > MemoryGauge.QuietNanoseconds
    ? "; the memory-bound figures were taken on a busy host"
    : "";
Console.WriteLine($"{report.Met} met, {report.Missed} missed{host}");
return report.Missed == 0 ? 0 : 1;

// How busy the host's memory is, which moves every figure that sets a working set larger than the cache against a
// smaller one; the gauge frees its memory before the budgets run.
static double Gauge(string when)
{
    double nanoseconds = MemoryGauge.NanosecondsPerLoad();
    Console.WriteLine(
        $"Memory at the {when}: {nanoseconds:0.0} ns a load through 8 MB " +
        $"(the limits were set at up to {MemoryGauge.QuietNanoseconds} ns)");
    return nanoseconds;
}
