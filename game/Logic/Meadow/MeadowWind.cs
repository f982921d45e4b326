using System.Runtime.InteropServices;
using MurrethFoliage.WindField;

namespace Velmar.Logic.Meadow;

/// <summary>
/// Steps a wind field, stands a grid of blades in it and publishes their lean as "_WindSway": that of short grass,
/// by the linear model, and that of tall stalks, by the angular one. The field is square, and repeats across the world.
/// </summary>
public sealed class MeadowWind : Component
{
    private const int BladesInRow = 32;
    private const int MostStepsInFrame = 3;

    // The middle one of the grid's three layers.
    private const float SampleHeight = 2;

    private static readonly PropertyId s_sway = "_WindSway";
    private static readonly PropertyId s_swayScale = "_WindSwayScale";

    public FoliageWindField Settings = null!;
    public CalForce Grass = new();

    /// <summary>What turns the field's speeds into the wind that each model feels.</summary>
    public float GrassGain = 1, StalkGain = 1;

    private readonly Blade[] _blades = new Blade[BladesInRow * BladesInRow];
    private FoliageWindField _field = null!;
    private Texture2D _sway = null!;
    private float _timeInHand;

    protected override void OnEnable()
    {
        _field = new FoliageWindField(Settings);
        foreach (ref var blade in _blades.AsSpan())
            blade = new Blade { Azimuth = SharedRandom.Value };

        _sway = new Texture2D(BladesInRow, BladesInRow, TextureFormat.RgbaHalf, linear: true) { Name = "Wind sway" };
        ShaderGlobals.SetTexture(s_sway, _sway);
        ShaderGlobals.SetVector(s_swayScale, new Vector4(1 / (_field.m_width * _field.m_scale.X), 1, 0, 0));
    }

    // Neither the solver nor the models scale with the time that they are given, so they run at a fixed rate.
    protected override void OnUpdate()
    {
        _timeInHand = MathF.Min(_timeInHand + Clock.Delta, MostStepsInFrame * _field.m_dt);
        if (_timeInHand < _field.m_dt)
            return;

        for (; _timeInHand >= _field.m_dt; _timeInHand -= _field.m_dt)
            Step();
        Publish();
    }

    protected override void OnDisable()
    {
        ShaderGlobals.SetTexture(s_sway, null);
        ShaderGlobals.SetVector(s_swayScale, Vector4.Zero);
        _sway.Destroy();
        _field.Destroy();
    }

    private void Step()
    {
        // A flow's path is only walked for us; moving the flow along it is our part.
        foreach (var flow in _field.m_flowList)
        {
            flow.m_worldPos = flow.m_move?.GetPos() ?? flow.m_worldPos;
            flow.ReCalMatrix();
        }

        _field.OnUpdate(_field.m_dt);
        for (int i = 0; i < _blades.Length; i++)
        {
            var cell = new Vector2(i % BladesInRow + 0.5f, i / BladesInRow + 0.5f) * _field.m_width / BladesInRow;
            Blow(ref _blades[i], _field.GetVelocity(cell.X + 1, SampleHeight, cell.Y + 1).WithY(0));
        }
    }

    private void Blow(ref Blade blade, Vector3 wind)
    {
        var (zenith, dt, normal) = (_field.m_idleZenithAngle, _field.m_dt, Vector3.Zero);
        Grass.OnUpdate(blade.Azimuth, zenith, ref blade.GrassVelocity, ref blade.GrassLean, wind * GrassGain, dt);
        _field.m_calForce.OnUpdate(
            blade.Azimuth, zenith, ref blade.StalkVelocity, ref blade.StalkAngles, ref blade.StalkTip, ref normal,
            wind * StalkGain, dt);
    }

    private void Publish()
    {
        var texels = MemoryMarshal.Cast<byte, Half>(_sway.RawData);
        for (int i = 0; i < _blades.Length; i++)
        {
            ref readonly var blade = ref _blades[i];
            (texels[4 * i], texels[4 * i + 1]) = ((Half)blade.GrassLean.X, (Half)blade.GrassLean.Z);
            (texels[4 * i + 2], texels[4 * i + 3]) = ((Half)blade.StalkTip.X, (Half)blade.StalkTip.Z);
        }

        _sway.Apply();
    }

    /// <summary>What the two models keep between steps.</summary>
    private struct Blade
    {
        public float Azimuth;
        public Vector3 GrassVelocity, GrassLean;
        public Vector3 StalkVelocity, StalkAngles, StalkTip;
    }
}
