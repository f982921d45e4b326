using Velmar.Platform.Assets;

namespace Velmar.Platform.Pipeline;

/// <summary>
/// Adds passes to the cameras of a <see cref="PipelineSettings"/>. A feature is created before its first camera, and
/// disposed when it is destroyed, a scene is unloaded or the host stops; a camera that still wants it creates it again.
/// </summary>
public abstract class RenderFeature : SettingsAsset
{
    private static readonly List<RenderFeature> s_created = [];

    public bool IsEnabled = true;

    /// <summary>Disposes the feature, so that the next camera creates it from its settings as they are now.</summary>
    public void Release()
    {
        if (s_created.Remove(this))
            OnDispose();
    }

    internal static void ReleaseAll()
    {
        while (s_created is [.., var last])
            GuardedEvents.Raise(last.Release);
    }

    internal void Serve(RenderContext context)
    {
        if (!s_created.Contains(this))
        {
            s_created.Add(this);
            OnCreate();
        }

        AddPasses(context);
    }

    /// <summary>The time to make the passes.</summary>
    protected abstract void OnCreate();

    /// <summary>Once for each camera, after its targets have been made and before anything is drawn.</summary>
    protected abstract void AddPasses(RenderContext context);

    protected virtual void OnDispose()
    {
    }

    protected sealed override void OnDestroy() => Release();
}
