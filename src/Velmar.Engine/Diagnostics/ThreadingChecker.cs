/*
 * Remembers the thread that first asks for the singleton and compares later callers with it. Call
 * Init on the main thread before other threads use the class, because creation is lazy and takes
 * no lock.
 */
using Velmar.Engine.ByContract;

namespace Velmar.Engine;

/// <summary>Rejects calls from other threads. Whichever thread uses it first counts as the main thread.</summary>
public sealed class ThreadingChecker
{
    private static ThreadingChecker? s_singleton;

    private readonly int m_mainThreadID;

    private ThreadingChecker() => m_mainThreadID = Environment.CurrentManagedThreadId;

    public static ThreadingChecker singleton => s_singleton ??= new();

    public bool inMainThread => Environment.CurrentManagedThreadId == m_mainThreadID;

    public static void Init() => _ = singleton;

    public static void InMainThread(int lineNo = 0) =>
        Ensurer.IsTrue(singleton.inMainThread, "You MUST Call This Function from the Main Thread", lineNo);

    /// <summary>
    /// Despite its name, this runs the full check in every build and throws like InMainThread.
    /// </summary>
    public static void InMainThreadDBG(int lineNo = 0) => InMainThread(lineNo);
}
