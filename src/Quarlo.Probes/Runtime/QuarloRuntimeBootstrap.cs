using Velmar.Platform.Scenes;

namespace Quarlo.Probes.EngineSdk;

/// <summary>Puts an idle probe into every run, with no help from the game.</summary>
public static class QuarloRuntimeBootstrap
{
    [StartupHook(StartupMoment.HostStarted)]
    private static void ResetStatics() => Probe.ResetForDomainReload();

    [StartupHook(StartupMoment.FirstSceneLoaded)]
    private static void EnsureProbeExists()
    {
        if (World.FindComponent<QuarloRuntimeProbeBehaviour>() is null)
            new SceneObject("QuarloRuntimeProbe").AddComponent<QuarloRuntimeProbeBehaviour>();
    }
}
