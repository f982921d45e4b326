using System.Text;

namespace Velmar.Common;

/// <summary>Builds and compares texts on any thread, and describes the call stack.</summary>
public static partial class VelmarUtilities
{
    /// <summary>What the array forms of <c>BuildString</c> put after every item: a blank.</summary>
    private const string ItemSuffix = " ";

    private static readonly StringBuilder stk = new();

    /// <summary>Set by a main logic that embeds Lua, to report the script's stack.</summary>
    public static Func<string?>? LuaStackTraceExporter { get; set; }

    public static string LuaStackTrace() => LuaStackTraceExporter?.Invoke() ?? "";

    /// <summary>The managed stack, and the script's when Lua made the call. One thread at a time.</summary>
    public static string CustomStackTrace()
    {
        string managed = Environment.StackTrace;
        stk.Clear().Append("\n******* C# stack trace *******\n").Append(managed);
        if (managed.Contains("lua_pcall"))
            stk.Append("\n******* Lua stack trace *******\n").Append(LuaStackTrace()).Append('\n');
        return stk.ToString();
    }
}
