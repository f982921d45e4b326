/// <summary>Draws the atmosphere's four lookup textures for every camera, ahead of the opaque geometry.</summary>
public sealed partial class AtmosphereRenderFeature : RenderFeature
{
    /// <summary>The last frame in which the textures were drawn.</summary>
    public static int LutsReadyFrame = -1;

    public static AtmosphereSettings? ActiveAtmosphereSettings;
    public static int ActiveAtmosphereSettingsFrame = -1;

    public Material? skyViewLutMaterial;
    public Material? transmittanceLutMaterial;
    public Material? multiScatteringLutMaterial;
    public Material? aerialPerspectiveLutMaterial;

    /// <summary>Used in the frames in which no others are handed over.</summary>
    public AtmosphereSettings? atmosphereSettings;

    private CustomRenderPass m_ScriptablePass = null!;

    /// <summary>Replaces the feature's own settings for this frame only. With null no textures are drawn.</summary>
    public static void SetActiveAtmosphereSettings(AtmosphereSettings? settings) =>
        (ActiveAtmosphereSettings, ActiveAtmosphereSettingsFrame) = (settings, Clock.Frame);

    protected override void OnCreate() => m_ScriptablePass = new CustomRenderPass { Event = PassEvent.BeforeOpaques };

    protected override void AddPasses(RenderContext context)
    {
        var pass = m_ScriptablePass;
        pass.atmosphereSettings =
            ActiveAtmosphereSettingsFrame == Clock.Frame ? ActiveAtmosphereSettings : atmosphereSettings;
        pass.skyViewLutMaterial = skyViewLutMaterial;
        pass.transmittanceLutMaterial = transmittanceLutMaterial;
        pass.multiScatteringLutMaterial = multiScatteringLutMaterial;
        pass.aerialPerspectiveLutMaterial = aerialPerspectiveLutMaterial;
        if (!pass.IsComplete)
            return;

        pass.AllocateHandles();
        context.Enqueue(pass);
    }

    protected override void OnDispose() => m_ScriptablePass.Dispose();
}
