namespace Code.Content.Characters;

/// <summary>
/// Key poses at times, eased in and out from one to the next (each move starts and ends gently); before the
/// first key the first pose holds, after the last the last.
/// </summary>
public sealed class PoseTrack
{
    private readonly List<(float Time, RigPose Pose)> _keys = new();

    /// <summary>The poses spread evenly over <paramref name="length"/> seconds, the first at 0 and the last at the end.</summary>
    public static PoseTrack Even(float length, params RigPose[] poses)
    {
        var track = new PoseTrack();
        for (int i = 0; i < poses.Length; i++)
        {
            track.Key(length * i / Math.Max(1, poses.Length - 1), poses[i]);
        }

        return track;
    }

    public PoseTrack Key(float time, RigPose pose)
    {
        if (_keys.Count > 0 && time <= _keys[^1].Time)
        {
            throw new ArgumentException($"Key poses go forward in time: {time} s follows {_keys[^1].Time} s.", nameof(time));
        }

        _keys.Add((time, pose));
        return this;
    }

    public RigPose At(float time)
    {
        if (_keys.Count == 0)
        {
            return new RigPose();
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Pose;
        }

        for (int i = 1; i < _keys.Count; i++)
        {
            if (time <= _keys[i].Time)
            {
                float f = (time - _keys[i - 1].Time) / (_keys[i].Time - _keys[i - 1].Time);
                return RigPose.Lerp(_keys[i - 1].Pose, _keys[i].Pose, Smooth(f));
            }
        }

        return _keys[^1].Pose;
    }

    /// <summary>The ease of every move: slow out, fast through the middle, slow in.</summary>
    public static float Smooth(float f)
    {
        f = Math.Clamp(f, 0f, 1f);
        return f * f * (3f - (2f * f));
    }
}
