/*
 * Draws the four lookup textures of the atmosphere and makes them, with the settings behind them,
 * global for later shaders. AddPasses in the outer class fills the public fields, tests
 * IsComplete, calls AllocateHandles and only then enqueues the pass. Execute publishes the
 * settings first, then draws and publishes the textures one by one. At the end it stamps
 * LutsReadyFrame, which the aerial-perspective pass compares with the current frame before it
 * filters the picture. The textures stay allocated between frames until Dispose.
 */
using System.Diagnostics.CodeAnalysis;

public sealed partial class AtmosphereRenderFeature
{
    private sealed class CustomRenderPass : RenderPass, IDisposable
    {
        /// <summary>
        /// Scale 1 and offset 0, so a coordinate such as 0.25 stays 0.25 and the draw maps onto the
        /// whole texture.
        /// </summary>
        private static readonly Vector4 s_BlitScaleBias = new(1, 1, 0, 0);

        private static readonly PropertyId s_blitScaleBiasId = "_BlitScaleBias";
        private static readonly PropertyId s_voxelSize = "_AerialPerspectiveVoxelSize";
        /// <summary>
        /// These four names serve twice: as the global through which shaders read the texture, and
        /// as the name that Allocate gives the texture itself.
        /// </summary>
        private static readonly PropertyId s_skyViewLut = "_skyViewLut";
        private static readonly PropertyId s_transmittanceLut = "_transmittanceLut";
        private static readonly PropertyId s_multiScatteringLut = "_multiScatteringLut";
        private static readonly PropertyId s_aerialPerspectiveLut = "_aerialPerspectiveLut";

        private static readonly PropertyId s_seaLevel = "_SeaLevel";
        private static readonly PropertyId s_planetRadius = "_PlanetRadius";
        private static readonly PropertyId s_atmosphereHeight = "_AtmosphereHeight";
        private static readonly PropertyId s_sunLightIntensity = "_SunLightIntensity";
        private static readonly PropertyId s_sunLightColor = "_SunLightColor";
        private static readonly PropertyId s_sunDiskAngle = "_SunDiskAngle";
        private static readonly PropertyId s_rayleighScatteringScale = "_RayleighScatteringScale";
        private static readonly PropertyId s_rayleighScatteringScalarHeight = "_RayleighScatteringScalarHeight";
        private static readonly PropertyId s_mieScatteringScale = "_MieScatteringScale";
        private static readonly PropertyId s_mieAnisotropy = "_MieAnisotropy";
        private static readonly PropertyId s_mieScatteringScalarHeight = "_MieScatteringScalarHeight";
        private static readonly PropertyId s_ozoneAbsorptionScale = "_OzoneAbsorptionScale";
        private static readonly PropertyId s_ozoneLevelCenterHeight = "_OzoneLevelCenterHeight";
        private static readonly PropertyId s_ozoneLevelWidth = "_OzoneLevelWidth";
        private static readonly PropertyId s_aerialPerspectiveDistance = "_AerialPerspectiveDistance";

        /// <summary>
        /// Assigned anew by each AddPasses. The pass only borrows them, so Dispose destroys none of
        /// them.
        /// </summary>
        public Material? skyViewLutMaterial;
        public Material? transmittanceLutMaterial;
        public Material? multiScatteringLutMaterial;
        public Material? aerialPerspectiveLutMaterial;
        public AtmosphereSettings? atmosphereSettings;

        private RenderTexture? m_skyViewLut;
        private RenderTexture? m_transmittanceLut;
        private RenderTexture? m_multiScatteringLut;
        private RenderTexture? m_aerialPerspectiveLut;

        /// <summary>
        /// The attributes tell the compiler that these fields are not null after a true result,
        /// which lets Execute pass them on without further checks. A new required field belongs
        /// both in an attribute and in the condition.
        /// </summary>
        [MemberNotNullWhen(true, nameof(atmosphereSettings))]
        [MemberNotNullWhen(true, nameof(skyViewLutMaterial), nameof(transmittanceLutMaterial))]
        [MemberNotNullWhen(true, nameof(multiScatteringLutMaterial), nameof(aerialPerspectiveLutMaterial))]
        public bool IsComplete => atmosphereSettings.Exists()
            && skyViewLutMaterial.CanDraw() && transmittanceLutMaterial.CanDraw()
            && multiScatteringLutMaterial.CanDraw() && aerialPerspectiveLutMaterial.CanDraw();

        public void AllocateHandles()
        {
            Allocate(ref m_skyViewLut, s_skyViewLut, 256, 128);
            Allocate(ref m_transmittanceLut, s_transmittanceLut, 256, 64);
            Allocate(ref m_multiScatteringLut, s_multiScatteringLut, 32, 32);
            // The width is 32 × 32 = 1024, room for 32 tiles of 32 by 32 texels side by side. It
            // agrees with the voxel size that Publish sends, so change the two together.
            Allocate(ref m_aerialPerspectiveLut, s_aerialPerspectiveLut, 1024, 32);
        }

        public void Dispose()
        {
            m_skyViewLut?.DestroyNow();
            m_transmittanceLut?.DestroyNow();
            m_multiScatteringLut?.DestroyNow();
            m_aerialPerspectiveLut?.DestroyNow();
            // Cleared so that a second Dispose destroys nothing twice and a later AllocateHandles
            // starts from null.
            m_skyViewLut = m_transmittanceLut = m_multiScatteringLut = m_aerialPerspectiveLut = null;
        }

        protected override void Execute(RenderContext context)
        {
            if (!IsComplete)
                return;

            var commands = CommandBuffer.Get("Atmosphere LUTs");
            // Recorded ahead of the draws in the same buffer, so that they see the current
            // settings.
            Publish(commands.Globals, atmosphereSettings);

            // Each texture reads those before it.
            DrawAndPublish(commands, s_transmittanceLut, m_transmittanceLut, transmittanceLutMaterial);
            DrawAndPublish(commands, s_multiScatteringLut, m_multiScatteringLut, multiScatteringLutMaterial);
            DrawAndPublish(commands, s_skyViewLut, m_skyViewLut, skyViewLutMaterial);
            DrawAndPublish(commands, s_aerialPerspectiveLut, m_aerialPerspectiveLut, aerialPerspectiveLutMaterial);

            // The early return above leaves the old number, which no longer matches once the frame
            // advances, and the veil is then left out.
            LutsReadyFrame = Clock.Frame;
            context.ExecuteAndRelease(commands);
        }

        /// <summary>
        /// Floating-point channels keep values above 1 and very small ones, which 8-bit channels
        /// would clip or round to zero.
        /// </summary>
        private static TextureDescriptor Desc(int width, int height) => new(width, height, TextureFormat.RgbaFloat);

        private static void Allocate(ref RenderTexture? texture, PropertyId name, int width, int height) =>
            RenderTexture.AllocateIfNeeded(ref texture, Desc(width, height), name: name.Name);

        /// <summary>
        /// The order matters: the texture becomes globally readable only once it has been drawn,
        /// and the next draw finds it there by name.
        /// </summary>
        private static void DrawAndPublish(CommandBuffer commands, PropertyId name, TargetId target, Material material)
        {
            DrawLut(commands, target, material);
            commands.SetGlobalTexture(name, target);
        }

        // Setting the target also makes all of it the viewport.
        private static void DrawLut(CommandBuffer commands, TargetId target, Material material)
        {
            commands.SetTarget(target);
            commands.Globals.SetVector(s_blitScaleBiasId, s_BlitScaleBias);
            // No mesh is bound: the vertex shader has to work out the three corners from the
            // vertex index.
            commands.DrawProcedural(material, pass: 0, Topology.Triangles, vertexCount: 3);
        }

        private static void Publish(PropertyBlock globals, AtmosphereSettings settings)
        {
            globals.SetFloat(s_seaLevel, settings.SeaLevel);
            globals.SetFloat(s_planetRadius, settings.PlanetRadius);
            globals.SetFloat(s_atmosphereHeight, settings.AtmosphereHeight);
            globals.SetFloat(s_sunLightIntensity, settings.SunLightIntensity);
            globals.SetColor(s_sunLightColor, settings.SunLightColor);
            globals.SetFloat(s_sunDiskAngle, settings.SunDiskAngle);
            globals.SetFloat(s_rayleighScatteringScale, settings.RayleighScatteringScale);
            globals.SetFloat(s_rayleighScatteringScalarHeight, settings.RayleighScatteringScalarHeight);
            globals.SetFloat(s_mieScatteringScale, settings.MieScatteringScale);
            globals.SetFloat(s_mieAnisotropy, settings.MieAnisotropy);
            globals.SetFloat(s_mieScatteringScalarHeight, settings.MieScatteringScalarHeight);
            globals.SetFloat(s_ozoneAbsorptionScale, settings.OzoneAbsorptionScale);
            globals.SetFloat(s_ozoneLevelCenterHeight, settings.OzoneLevelCenterHeight);
            globals.SetFloat(s_ozoneLevelWidth, settings.OzoneLevelWidth);
            globals.SetFloat(s_aerialPerspectiveDistance, settings.AerialPerspectiveDistance);
            globals.SetVector(s_voxelSize, new Vector4(32, 32, 32, 0));
        }
    }
}
