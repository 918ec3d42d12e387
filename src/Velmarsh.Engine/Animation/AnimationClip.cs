/*
 * Holds the data of a clip and samples its tracks; events and Length take no part in sampling and
 * are left for the player to act on.
 */
using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>Keyframed tracks and timed events. Values are up to four floats, interpolated linearly.</summary>
public sealed class AnimationClip
{
    public sealed class Track
    {
        public string Target = "";
        public AnimationProperty Property;
        public readonly List<(float Time, Vector4 Value)> Keys = new();

        /// <summary>
        /// Needs Keys in rising time order. Outside their range the first or last value holds; with
        /// keys at 1 and 3, t = 1.5 gives u = 0.25, a quarter of the way.
        /// </summary>
        public Vector4 Sample(float t)
        {
            if (Keys.Count == 0) return default;
            if (t <= Keys[0].Time) return Keys[0].Value;
            for (int i = 1; i < Keys.Count; i++)
            {
                if (t > Keys[i].Time) continue;
                var (t0, v0) = Keys[i - 1];
                var (t1, v1) = Keys[i];
                float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
                return Vector4.Lerp(v0, v1, u);
            }
            return Keys[^1].Value;
        }
    }

    public string Name = "";
    public float Length;
    public bool Loop;
    public readonly List<Track> Tracks = new();
    public readonly List<(float Time, string Method)> Events = new();
}
