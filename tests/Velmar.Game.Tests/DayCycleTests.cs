/*
 * Starts the meadow at 23:00 and checks that the hour keys move the clock and that the scene's one
 * light follows first the moon and then the sun.
 */
using SkyDome;

namespace Velmar.Game.Tests;

public sealed class DayCycleTests
{
    [Fact]
    public void The_keys_move_the_hour_through_midnight_and_the_light_passes_from_the_moon_to_the_sun()
    {
        using var host = RunningGame.Start(GameScenes.Meadow, hour: 23);
        var (sky, lighting) = (SkyController.Current!, SceneLighting.Current);
        var light = lighting.Sun!;
        var (moonlight, nightAmbient) = (light.Radiance, lighting.AmbientSky);
        Assert.Equal(23, sky.timeOfDay);
        Near.Equal(sky.moonTransform!.Forward, light.Transform.Forward);
        Assert.True(moonlight.Z > moonlight.X && moonlight.X > 0);

        host.Press(Key.Z);
        Assert.InRange(sky.timeline, 22.9f, 22.99f);

        // Sixty frames add about two hours, so 22.97 passes 24 and comes round to roughly 0.97.
        InputFeed.SetKey(Key.X, true);
        host.Run(60);
        Assert.InRange(sky.timeline, 0.9f, 1.1f);

        sky.timeline = 12;
        // The light follows the new hour only once a frame has run.
        host.Run();
        Near.Equal(sky.sunTransform!.Forward, light.Transform.Forward);
        Assert.True(light.Radiance.X > 5 * moonlight.X && lighting.AmbientSky.G > 2 * nightAmbient.G);
    }
}
