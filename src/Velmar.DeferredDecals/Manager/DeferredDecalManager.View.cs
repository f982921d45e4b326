/*
 * Remembers for one camera which pre-pass method it uses and which textures it asked for before
 * the pre-pass added to them. GetView creates it, calls Init or DeInit as the blocker goes or
 * comes, and UpdateDepthNormalMethod then runs before each served render.
 */
namespace Velmar.DeferredDecals;

public sealed partial class DeferredDecalManager
{
    /// <summary>What the pre-pass knows of one camera, and what it has changed on it.</summary>
    public sealed class View(Camera camera)
    {
        private const int HighestLevelWithOneTarget = 20;

        private CameraTextures? _originalDepthTextureMode;
        private CameraTextures? _desiredDepthTextureMode;

        public readonly Camera camera = camera;
        public bool inited;
        /// <summary>
        /// Looked up once, when the view is made. GetView tests on each call whether it still
        /// exists.
        /// </summary>
        public DeferredDecalBlocker? blocker = camera.GetComponent<DeferredDecalBlocker>();
        public DepthNormalMethod depthNormalMethod;

        public bool gameview => camera.Kind == CameraKind.Game;

        public bool sceneview => camera.Kind == CameraKind.SceneView;

        public bool preview => camera.Kind == CameraKind.Preview;

        public void Init()
        {
            // Needed even if the method is already known: after a DeInit, UpdateDepthNormalMethod
            // would find it unchanged and not ask the camera again.
            InitDepthNormalMethod();
            inited = true;
        }

        public void DeInit()
        {
            RestoreDepthTextureMode();
            inited = false;
        }

        /// <summary>Takes the method that draws the most at once on this device.</summary>
        public void UpdateDepthNormalMethod()
        {
            // The first arm that fits wins: eight targets at shader level 20 still give MaskPass,
            // two at level 30 DoublePass, four at level 30 SinglePass.
            var method = Gpu.Capabilities switch
            {
                { RenderTargetCount: < 2 } or { ShaderLevel: <= HighestLevelWithOneTarget } =>
                    DepthNormalMethod.MaskPass,
                { RenderTargetCount: 2 } => DepthNormalMethod.DoublePass,
                _ => DepthNormalMethod.SinglePass,
            };
            if (method == depthNormalMethod)
                return;

            depthNormalMethod = method;
            InitDepthNormalMethod();
        }

        /// <summary>Asks the camera for whichever textures the method does not draw itself.</summary>
        public void InitDepthNormalMethod()
        {
            // Tools' cameras are left as they are wherever the device can draw three targets at once.
            if ((sceneview || preview) && Gpu.Capabilities.RenderTargetCount > 2)
                depthNormalMethod = DepthNormalMethod.SinglePass;

            // The guard covers both methods of its arm. Null means that the camera need supply
            // nothing, so its own request is restored.
            _desiredDepthTextureMode = depthNormalMethod switch
            {
                DepthNormalMethod.DoublePass or DepthNormalMethod.TriplePass when !IsDeferred(camera) =>
                    CameraTextures.Depth,
                DepthNormalMethod.MaskPass => CameraTextures.Depth | CameraTextures.Normals,
                _ => null,
            };

            if (_desiredDepthTextureMode is null)
                RestoreDepthTextureMode();
            else
                ApplyDesiredDepthTextureMode();
        }

        public void ApplyDesiredDepthTextureMode()
        {
            if (camera.Textures == _desiredDepthTextureMode)
                return;

            // Only the first change saves the camera's own request; later ones would save what the
            // pre-pass had added.
            _originalDepthTextureMode ??= camera.Textures;
            // Built on the saved request, not the current one, so that going from MaskPass to
            // DoublePass drops the normals unless the camera wanted them itself.
            camera.Textures = _originalDepthTextureMode.Value | _desiredDepthTextureMode.GetValueOrDefault();
        }

        public void RestoreDepthTextureMode()
        {
            // A view can outlive its camera, as views are dropped only when the manager is
            // disabled. With nothing saved, nothing was changed.
            if (camera.IsAlive && _originalDepthTextureMode is { } original)
                camera.Textures = original;
        }
    }
}
