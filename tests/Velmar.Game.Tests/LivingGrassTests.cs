/*
 * Plays in the meadow and checks how grass, obstacles, wind and camp fire respond. Each test gets
 * a freshly started game from the field initialisers, where the host has to come before the
 * character that is looked up in its world. Raising Clock.FixedDelta to 0.1 lets a few frames
 * cover seconds of game time.
 */
using MurrethFoliage;
using Velmar.Content.Meadow;
using Velmar.Logic.Meadow;
using Velmar.Platform.Particles;

namespace Velmar.Game.Tests;

public sealed class LivingGrassTests : IDisposable
{
    private readonly TestHost _host = RunningGame.Start(GameScenes.Meadow);
    private readonly Transform _character = World.FindComponent<Wanderer>()!.Transform;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(Key.Space, "Murreth/GrassCutFly")]
    [InlineData(Key.F, "Murreth/GrassBurn")]
    public void A_key_sets_the_grass_flying_or_burning_for_a_while(Key key, string shader)
    {
        Clock.FixedDelta = 0.1f;
        _host.Press(key);
        // Ten frames of 0.1 make one second, when the effect must be drawn; 45 more make 5.5
        // seconds, when it must be over.
        _host.Run(10);
        Assert.Contains(DrawQueue.LastFrame.ToArray(), draw => draw.Material.ShaderName == shader);

        _host.Run(45);
        Assert.DoesNotContain(DrawQueue.LastFrame.ToArray(), draw => draw.Material.ShaderName == shader);
    }

    [Theory]
    [InlineData("Oak", 0.55f, 1)]
    [InlineData("Boulder", 1.1f, 1.6f)]
    [InlineData("Cairn", 0.9f, 1.6f)]
    public void What_is_solid_stops_the_character_who_then_slides_round_it(string name, float least, float most)
    {
        // The cairn is a fixed place on the land, and the other two are plants looked up by name.
        var obstacle = name == "Cairn" ? MeadowLand.StoneCircle : NearestPlant(name);
        var view = Camera.Main!.Transform;
        // The character starts 3.5 short of the obstacle and 0.3 to the side, so that it meets it
        // off centre and has a way to slide.
        var (ahead, aside) = (view.Forward.XZ.Normalized, view.Right.XZ);
        _character.Position = MeadowLand.OnGround(obstacle - ahead * 3.5f + aside * 0.3f);

        InputFeed.SetKey(Key.W, true);
        // Min pulls the 180 items one by one, and each runs a frame, so this line both drives the
        // walk and finds the closest approach.
        float nearest = Enumerable.Range(0, 180).Min(_ =>
        {
            _host.Run();
            return Vector2.Distance(_character.Position.XZ, obstacle);
        });
        // The lower limit shows that the obstacle kept the character out, and the upper one that
        // the character really came up to it.
        Assert.InRange(nearest, least, most);
        // Measured along the walk, the character began at -3.5, so more than 1 means that it got
        // past.
        Assert.True(Vector2.Dot(_character.Position.XZ - obstacle, ahead) > 1);
    }

    [Fact]
    public void The_wind_field_keeps_both_kinds_of_blade_swaying_and_lays_none_flat()
    {
        var sway = (Texture2D)ShaderGlobals.Values.GetTexture("_WindSway")!;
        Clock.FixedDelta = 0.1f;
        var before = sway.GetPixels();
        for (int i = 0; i < 4; i++)
        {
            _host.Run(30);
            var now = sway.GetPixels();
            // Each comparison spans 30 frames, or 3 seconds. X and Y are checked apart from Z and
            // W, so one pair that stands still can't hide behind the other.
            var changes = now.Zip(before, (a, b) => a.ToVector() - b.ToVector()).ToList();
            Assert.InRange(changes.Max(change => new Vector2(change.X, change.Y).Length()), 0.1f, 1);
            Assert.InRange(changes.Max(change => new Vector2(change.Z, change.W).Length()), 0.1f, 1);
            Assert.All(now, lean => Assert.InRange(lean.ToVector().Length(), 0, 0.9f));
            before = now;
        }
    }

    [Fact]
    public void The_camp_fire_thins_out_as_the_character_leaves_it()
    {
        Clock.FixedDelta = 0.1f;
        // The cast avoids whole-number division: 30 particles far away against 120 nearby must
        // give 0.25, not 0. The far count is taken first, as operands are evaluated from left to
        // right.
        Assert.InRange((float)ParticlesFrom(60) / ParticlesFrom(5), 0.15f, 0.4f);

        int ParticlesFrom(float distance)
        {
            _character.Position = MeadowLand.OnGround(MeadowLand.CampSite - new Vector2(0, distance));
            _host.Run(45);
            return World.FindComponents<ParticleController>()
                .Sum(layer => layer.GetComponent<ParticleEmitter>()!.Particles.Length);
        }
    }

    /// <summary>
    /// Plant lists are keyed by a stable hash of the kind's name, so the name is hashed before the
    /// search. MinBy then picks the plant nearest to where the character stands at the call.
    /// </summary>
    private Vector2 NearestPlant(string name) => World.FindComponents<FoliageRenderer>()
        .Where(chunk => !chunk.MasterRender)
        .SelectMany(chunk => chunk.RuntimeData!.RuntimeData[FoliageGlobals.FIX_CELL_HASH].TypeHashLocationsRuntime!)
        .Where(type => type.Key == FoliageUtilities.GetStableHashCode(name)).SelectMany(type => type.Value)
        .MinBy(plant => Vector3.Distance(plant.m_Position, _character.Position)).m_Position.XZ;
}
