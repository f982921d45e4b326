/*
 * Turns each measured figure into a printed line and a tally. The public methods format the figure
 * and decide whether it is within its limit, the limit itself included, and Enter prints and
 * counts it. The program takes its exit code from Missed.
 */
namespace Velmar.Benchmarks;

/// <summary>Prints each figure beside its limit. Times are given in seconds.</summary>
public sealed class Report
{
    public int Met { get; private set; }

    public int Missed { get; private set; }

    public void Ratio(string what, double seconds, double floorSeconds, double atMost) => Enter(
        what, $"{Format(seconds)} / {Format(floorSeconds)} = {seconds / floorSeconds:0.00}", $"{atMost}",
        seconds <= floorSeconds * atMost);

    public void Time(string what, double seconds, double atMost) =>
        Enter(what, Format(seconds), Format(atMost), seconds <= atMost);

    public void Bytes(string what, long bytes, long atMost = 0) =>
        Enter(what, FormatBytes(bytes), FormatBytes(atMost), bytes <= atMost);

    /// <summary>
    /// Takes the magnitude because a growth in memory can be negative: -2,500,000 gives -2.5 MB.
    /// </summary>
    private static string FormatBytes(long bytes) => Math.Abs(bytes) < 1e6 ? $"{bytes} B" : $"{bytes / 1e6:0.#} MB";

    /// <summary>
    /// Picks the largest unit that leaves at least 1, so 0.0015 prints as 1.5 ms; anything under a
    /// microsecond falls to ns.
    /// </summary>
    private static string Format(double seconds) => seconds switch
    {
        >= 1 => $"{seconds:0.00} s",
        >= 1e-3 => $"{seconds * 1e3:0.0#} ms",
        >= 1e-6 => $"{seconds * 1e6:0.0#} us",
        _ => $"{seconds * 1e9:0.0} ns",
    };

    private void Enter(string what, string figure, string limit, bool met)
    {
        Console.WriteLine($"  {(met ? "ok    " : "MISSED")} {what}: {figure} (at most {limit})");
        if (met)
            Met++;
        else
            Missed++;
    }
}
