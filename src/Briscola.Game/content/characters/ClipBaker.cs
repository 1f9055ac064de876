namespace Code.Content.Characters;

/// <summary>
/// Turns a motion (a pose for every moment) into an <see cref="AnimationClip"/>: the pose is solved at a steady
/// rate of samples and every channel of the layer is keyed from it; a channel that never changes gets one key.
/// Card holders may be placed from the solved pose (in the hand, or on the cloth), so that they move with the hand.
/// </summary>
public static class ClipBaker
{
    public const float SamplesPerSecond = 30f;

    /// <summary>Where a holder is at a moment of the clip, in the rig's space, given the solved pose.</summary>
    public delegate (Vector3 Position, Quaternion Rotation) HolderPlacement(float time, RigFrame frame);

    public static AnimationClip Bake(
        Rig rig,
        RigChannels channels,
        string name,
        float length,
        bool loop,
        Func<float, RigPose> motion,
        IReadOnlyDictionary<string, HolderPlacement>? holders = null,
        IEnumerable<(float Time, string Name)>? events = null)
    {
        int count = Math.Max(2, (int)MathF.Ceiling(length * SamplesPerSecond) + 1);
        var times = new float[count];
        var frames = new RigFrame[count];
        for (int i = 0; i < count; i++)
        {
            times[i] = length * i / (count - 1);
            frames[i] = new RigFrame(rig, motion(times[i]));
        }

        var clip = new AnimationClip(name, length, loop);
        foreach (string joint in channels.Turned)
        {
            int j = rig.IndexOf(joint);
            clip.AddCurve(TransformCurve.Rotation(rig.Joints[j].Path, Keys(times, frames, f => f.LocalRotation[j], (a, b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f)));
        }

        foreach (string joint in channels.Moved)
        {
            int j = rig.IndexOf(joint);
            clip.AddCurve(TransformCurve.Position(rig.Joints[j].Path, Keys(times, frames, f => f.LocalPosition[j], Same)));
        }

        foreach (string joint in channels.Scaled)
        {
            int j = rig.IndexOf(joint);
            clip.AddCurve(TransformCurve.Scale(rig.Joints[j].Path, Keys(times, frames, f => f.LocalScale[j], Same)));
        }

        if (holders is not null)
        {
            foreach (KeyValuePair<string, HolderPlacement> holder in holders)
            {
                string path = rig[holder.Key].Path;
                var placed = new (Vector3 Position, Quaternion Rotation)[count];
                for (int i = 0; i < count; i++)
                {
                    placed[i] = holder.Value(times[i], frames[i]);
                }

                clip.AddCurve(TransformCurve.Position(path, Keys(times, placed, p => p.Position, Same)));
                clip.AddCurve(TransformCurve.Rotation(path, Keys(times, placed, p => p.Rotation, (a, b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f)));
            }
        }

        foreach ((float time, string eventName) in events ?? [])
        {
            clip.AddEvent(time, eventName);
        }

        return clip;
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-12f;

    private static (float, T)[] Keys<TSample, T>(float[] times, TSample[] samples, Func<TSample, T> value, Func<T, T, bool> same)
    {
        T first = value(samples[0]);
        bool constant = true;
        for (int i = 1; i < samples.Length && constant; i++)
        {
            constant = same(first, value(samples[i]));
        }

        if (constant)
        {
            return [(0f, first)];
        }

        var keys = new (float, T)[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            keys[i] = (times[i], value(samples[i]));
        }

        return keys;
    }
}
