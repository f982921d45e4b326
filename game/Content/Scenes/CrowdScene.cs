/*
 * Sets up a crowd of figures on a fairground and, above it, a row of stands with one animation
 * example on each. Build places the camera and sky, then the ground and the Fair component that is
 * given the crowd's templates, and lastly the stands. The position of the stands also sets the
 * camera's place and pivot, so moving them moves the view.
 */
using Velmar.Content.Crowds;
using Velmar.Content.Gallery;
using Velmar.Content.Sky;
using Velmar.Content.Staging;
using Velmar.Logic.Cameras;
using Velmar.Logic.Crowds;

namespace Velmar.Content.Scenes;

/// <summary>A fair round a maypole, seen over four stands that show the library's examples.</summary>
internal static class CrowdScene
{
    /// <summary>
    /// Counts the figures on the stands too, so the Fair is asked for 1500 - 4 = 1496.
    /// </summary>
    private const int Figures = 1500;
    /// <summary>
    /// Must match the number of Add calls in AddExamples, as it both centres the row and reduces
    /// the crowd.
    /// </summary>
    private const int Examples = 4;
    private const float StandSpacing = 2.3f;

    // High up and far enough out that nearly all the crowd is at its coarsest.
    private static readonly Vector3 s_stands = new(0, 6.5f, -38);

    public static void Build(SceneBuilder scene)
    {
        var camera = scene.AddCamera(Pipelines.Crowd(), s_stands, target: Vector3.Zero);
        camera.SceneObject.Add(new OrbitCamera
        {
            Pivot = s_stands + Vector3.Up * 2.85f,
            CloseUpDrop = 1.6f,
            Distance = 8,
            Pitch = 12,
            Limits = { LowestPitch = -10, Nearest = 0.65f },
        });
        scene.AddSky();

        Fairground.AddTo(scene, danceRadius: 33);
        scene.Add("Fair").Add(new Fair
        {
            Body = FigureTemplates.Villager(scene.Content),
            Sword = FigureTemplates.Sword(scene.Content),
            Colors = [.. Palette.Accents],
            Count = Figures - Examples,
        });
        AddExamples(scene);
    }

    private static void AddExamples(SceneBuilder scene)
    {
        var sword = scene.Add(FigureTemplates.Sword(scene.Content).Instantiate());
        var mixer = new BakedAnimationMixerPlayableExample { clip0 = Clips.Run, clip1 = Clips.Cheer };
        Add(0, "Clip node", Palette.Teal, new BakedAnimationClipPlayableExample { clipName = Clips.Wave });
        Add(1, "Cross-fades", Palette.Poppy, new BakedAnimationCrossFadePlayableExample { crossFadeDuration = 0.5f });
        // Add returns the figure's scene object, so the switch ends up on the same object as the
        // mixer example.
        Add(2, "Mixer", Palette.Cornflower, mixer).Add(new MixerSwitch());
        Add(3, "Random clips, attachment", Palette.Heather, new BakedAnimationRandomPlayExample { attachment = sword });

        SceneObject Add(int place, string caption, Color clothes, Component example)
        {
            // Dividing by 2f keeps the half: places 0 to 3 lie at -3.45, -1.15, 1.15 and 3.45.
            // Whole-number division would push the row off centre.
            float across = (place - (Examples - 1) / 2f) * StandSpacing;
            var top = s_stands + Vector3.Right * across;
            Fairground.AddStand(scene, top, clothes);
            scene.AddCaption(caption, top + new Vector3(-0.08f * across, -0.05f, -0.7f));

            var figure = new Figure { Clothes = clothes };
            // The yaw turns figures at the ends towards the middle: 145.5 degrees at place 0 and
            // 214.5 at place 3.
            return scene.AddFigure(FigureTemplates.Hero(scene.Content), figure, top, 180 + 10 * across)
                .Add(example).SceneObject;
        }
    }
}
