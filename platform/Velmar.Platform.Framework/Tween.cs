using System.Runtime.CompilerServices;

namespace Velmar.Platform.Framework;

/// <summary>
/// Moves a number from one value to another over game time. Awaiting it resumes when it ends or is killed.
/// </summary>
public sealed class Tween
{
    private readonly TaskCompletionSource _ended = new();

    private Tween()
    {
    }

    public bool IsActive => !_ended.Task.IsCompleted;

    /// <summary>Applies a value in each frame from the next on, easing out, and ends on exactly the target.</summary>
    public static Tween To(float from, float to, float seconds, Action<float> apply)
    {
        var tween = new Tween();
        Routine.Start(tween.Play(from, to, seconds, apply));
        return tween;
    }

    /// <summary>Stops where it is, without going to the target.</summary>
    public void Kill() => _ended.TrySetResult();

    public TaskAwaiter GetAwaiter() => _ended.Task.GetAwaiter();

    private IEnumerator<Wait> Play(float from, float to, float seconds, Action<float> apply)
    {
        try
        {
            float elapsed = 0;
            do
            {
                yield return Wait.NextFrame;
                if (!IsActive)
                    yield break;

                elapsed += Clock.Delta;
                float left = elapsed < seconds ? 1 - elapsed / seconds : 0;
                apply(float.Lerp(to, from, left * left));
            }
            while (elapsed < seconds);
        }
        finally
        {
            Kill();
        }
    }
}
