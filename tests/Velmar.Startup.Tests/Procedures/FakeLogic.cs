/*
 * Writes small assemblies as IL, for use as the game's hot-updated logic. The main one calls
 * Stamp.Version in Support, then hands the result and its own arguments to Report, which raises
 * Entered. A test can thus tell which version of Support was loaded with the main logic.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.Loader;

namespace Velmar.Startup.Tests.Procedures;

/// <summary>
/// Emits a main logic of two assemblies: its entrance asks the other for its version and reports here.
/// </summary>
public static class FakeLogic
{
    private const MethodAttributes PublicStatic = MethodAttributes.Public | MethodAttributes.Static;

    /// <summary>
    /// Static, so a handler stays subscribed across runs until it is removed.
    /// </summary>
    public static event Action<string, object[]>? Entered;

    /// <summary>
    /// Emitted code calls this from another assembly, so it must stay public and keep its parameter
    /// order.
    /// </summary>
    public static void Report(string version, object[] arguments) => Entered?.Invoke(version, arguments);

    public static byte[] Support(string version) => Emit("Support", "Stamp", "Version", typeof(string), [], code =>
        code.Emit(OpCodes.Ldstr, version));

    public static byte[] Logic(string name = "Main", string type = "GameApp", string method = "Entrance") =>
        Emit(name, type, method, typeof(void), [typeof(object[])], code =>
        {
            // Loaded just to get a method that the call can refer to. The saved image names the
            // Support assembly, so the one loaded in the game decides the version.
            var support = new AssemblyLoadContext(null).LoadFromStream(new MemoryStream(Support("")));
            code.Emit(OpCodes.Call, support.GetType("Stamp")!.GetMethod("Version")!);
            EmitReport(code);
        });

    /// <summary>A main logic that needs no other assembly.</summary>
    public static byte[] Alone(string name) =>
        Emit(name, "GameApp", "Entrance", typeof(void), [typeof(object[])], code =>
        {
            code.Emit(OpCodes.Ldstr, name);
            EmitReport(code);
        });

    /// <summary>
    /// Expects the version on the stack already and pushes the arguments after it, in the order of
    /// Report's parameters.
    /// </summary>
    private static void EmitReport(ILGenerator code)
    {
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(OpCodes.Call, typeof(FakeLogic).GetMethod(nameof(Report))!);
    }

    private static byte[] Emit(
        string name, string typeName, string method, Type result, Type[] parameters, Action<ILGenerator> body)
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName(name), typeof(object).Assembly);
        var type = assembly.DefineDynamicModule(name).DefineType(typeName, TypeAttributes.Public);
        var code = type.DefineMethod(method, PublicStatic, result, parameters).GetILGenerator();
        body(code);
        // Added for all bodies, which must therefore leave just the result on the stack, or
        // nothing for void.
        code.Emit(OpCodes.Ret);
        // The type has to be completed before the assembly can be saved.
        type.CreateType();

        var image = new MemoryStream();
        assembly.Save(image);
        return image.ToArray();
    }
}
