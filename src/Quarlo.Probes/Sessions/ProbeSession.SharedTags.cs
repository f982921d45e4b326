namespace Quarlo.Probes.EngineSdk;

public sealed partial class ProbeSession
{
    /// <summary>
    /// One set of tags for as long as the scene, the session's tags and the extra value stay as they were, so that a
    /// sample of every frame does not build its own. A set is replaced, never changed, since records may still hold it.
    /// </summary>
    private sealed class SharedTags(string? extraKey)
    {
        private readonly List<KeyValuePair<string, string>> sessionTags = [];
        private JsonObject tags = null!;
        private byte[]? text;
        private string? scene;
        private string? extraValue;

        public (JsonObject Tags, byte[] Text) Get(ProbeSession session, string? value = null)
        {
            if (text is null || !ReferenceEquals(scene, session.CurrentScene) || extraValue != value
                || !AreStill(session.Tags))
            {
                tags = session.BuildTags(extraKey, value);
                text = RecordedSampleConverter.Write(tags);
                (scene, extraValue) = (session.CurrentScene, value);
                sessionTags.Clear();
                sessionTags.AddRange(session.Tags);
            }

            return (tags, text);
        }

        // The session's tags are a public dictionary, which its owner may change without a word.
        private bool AreStill(OrderedDictionary<string, string> current)
        {
            if (current.Count != sessionTags.Count)
                return false;

            for (int i = 0; i < sessionTags.Count; i++)
            {
                var (key, value) = current.GetAt(i);
                if (key != sessionTags[i].Key || value != sessionTags[i].Value)
                    return false;
            }

            return true;
        }
    }
}
