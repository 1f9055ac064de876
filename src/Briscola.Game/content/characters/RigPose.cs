namespace Code.Content.Characters;

/// <summary>
/// A pose of a figure as its animator keys it: joints turned from rest (Euler degrees), joints moved from rest,
/// joints scaled (the face's shapes show and hide by scale), and hands that reach for goals. What a pose does
/// not name stays at rest. Poses are built up with the fluent setters and blended key to key.
/// </summary>
public sealed class RigPose
{
    public Dictionary<string, Vector3> Turns { get; } = new();

    public Dictionary<string, Vector3> Shifts { get; } = new();

    public Dictionary<string, Vector3> Scales { get; } = new();

    public Dictionary<string, HandGoal> Hands { get; } = new();

    public RigPose Turn(string joint, float x, float y = 0f, float z = 0f)
    {
        Turns[joint] = new Vector3(x, y, z);
        return this;
    }

    public RigPose Shift(string joint, float x, float y = 0f, float z = 0f)
    {
        Shifts[joint] = new Vector3(x, y, z);
        return this;
    }

    public RigPose Scale(string joint, Vector3 scale)
    {
        Scales[joint] = scale;
        return this;
    }

    public RigPose Hand(string hand, HandGoal goal)
    {
        Hands[hand] = goal;
        return this;
    }

    /// <summary>A copy that can be changed without changing this one.</summary>
    public RigPose Copy()
    {
        var copy = new RigPose();
        Fill(copy.Turns, Turns);
        Fill(copy.Shifts, Shifts);
        Fill(copy.Scales, Scales);
        foreach (KeyValuePair<string, HandGoal> h in Hands)
        {
            copy.Hands[h.Key] = h.Value;
        }

        return copy;
    }

    /// <summary>This pose with the turns and shifts of <paramref name="other"/> added on top (scales and hands are this pose's).</summary>
    public RigPose Plus(RigPose other)
    {
        RigPose copy = Copy();
        foreach (KeyValuePair<string, Vector3> t in other.Turns)
        {
            copy.Turns[t.Key] = copy.Turns.GetValueOrDefault(t.Key) + t.Value;
        }

        foreach (KeyValuePair<string, Vector3> s in other.Shifts)
        {
            copy.Shifts[s.Key] = copy.Shifts.GetValueOrDefault(s.Key) + s.Value;
        }

        return copy;
    }

    /// <summary>The pose <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>; a hand goal only one names is kept.</summary>
    public static RigPose Lerp(RigPose a, RigPose b, float t)
    {
        var pose = new RigPose();
        Blend(pose.Turns, a.Turns, b.Turns, Vector3.Zero, t);
        Blend(pose.Shifts, a.Shifts, b.Shifts, Vector3.Zero, t);
        Blend(pose.Scales, a.Scales, b.Scales, Vector3.One, t);
        foreach (string hand in a.Hands.Keys.Union(b.Hands.Keys))
        {
            bool inA = a.Hands.TryGetValue(hand, out HandGoal ga);
            bool inB = b.Hands.TryGetValue(hand, out HandGoal gb);
            pose.Hands[hand] = inA && inB ? HandGoal.Lerp(ga, gb, t) : inA ? ga : gb;
        }

        return pose;
    }

    private static void Fill(Dictionary<string, Vector3> into, Dictionary<string, Vector3> from)
    {
        foreach (KeyValuePair<string, Vector3> e in from)
        {
            into[e.Key] = e.Value;
        }
    }

    private static void Blend(Dictionary<string, Vector3> into, Dictionary<string, Vector3> a, Dictionary<string, Vector3> b, Vector3 rest, float t)
    {
        foreach (string key in a.Keys.Union(b.Keys))
        {
            into[key] = Vector3.Lerp(a.GetValueOrDefault(key, rest), b.GetValueOrDefault(key, rest), t);
        }
    }
}
