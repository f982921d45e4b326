using Velmar.Platform.Pipeline;

namespace Velmar.Engine;

/// <summary>
/// Destruction and disposal that accept null and destroyed objects. Objects are destroyed at the end of the frame, and
/// <c>allowDestroyAsset</c> makes no difference anywhere. Main thread only.
/// </summary>
public static class HelpfulUtilities
{
    private static readonly List<Transform> s_children = new(8);

    public static int LengthOf<T>(this T[]? arr) => arr?.Length ?? 0;

    public static int LengthOf<T>(this ICollection<T>? arr) => arr?.Count ?? 0;

    public static void Suicide(this HostObject? target, bool allowDestroyAsset = false)
    {
        if (target.Exists())
            target.Destroy();
    }

    public static void DestroySelf(this HostObject? target, bool allowDestroyAsset = false) => Suicide(target);

    /// <summary>Clears the reference, unless its object was destroyed already.</summary>
    public static void SafeDestroy<T>(ref T? target, bool allowDestroyAsset = false) where T : HostObject
    {
        if (!target.Exists())
            return;

        Suicide(target, allowDestroyAsset);
        target = null;
    }

    public static void SafeDispose<T>(ref T? d) where T : class, IDisposable
    {
        d?.Dispose();
        d = null;
    }

    /// <summary>Destroys the first <typeparamref name="T"/> on the target's object, if there is one.</summary>
    public static void TryDestroyComponent<T>(this Component? target, bool allowDestroyAsset = false)
        where T : Component
    {
        if (target.Exists())
            TryDestroyComponent<T>(target.SceneObject, allowDestroyAsset);
    }

    public static void TryDestroyComponent<T>(this SceneObject? target, bool allowDestroyAsset = false)
        where T : Component
    {
        if (target.Exists())
            Suicide(target.GetComponent<T>(), allowDestroyAsset);
    }

    /// <summary>The parent is childless on return; the children linger as roots until the frame ends.</summary>
    public static void DestroyChildren(this Transform? parent)
    {
        if (!parent.Exists())
            return;

        // Detaching may wake a child, whose callbacks may come back here: so each call keeps to its own stretch.
        int start = s_children.Count;
        s_children.AddRange(parent.Children);
        for (int i = start; i < s_children.Count; i++)
        {
            var child = s_children[i];
            if (child.IsAlive)
                child.SetParent(null);
            Suicide(child.SceneObject);
        }

        s_children.RemoveRange(start, s_children.Count - start);
    }

    /// <summary>Runs the commands, and empties the buffer so that it can be filled again.</summary>
    public static void ExecuteAndClear(this RenderContext context, CommandBuffer cmd)
    {
        context.Execute(cmd);
        cmd.Clear();
    }

    public static void SetKeyword(Material mtrl, string keyword, bool val) => mtrl.SetKeyword(keyword, val);

    /// <summary>Has no effect.</summary>
    public static void ProfilerBegin(string desc) { }

    /// <summary>Has no effect.</summary>
    public static void ProfilerEnd() { }
}
