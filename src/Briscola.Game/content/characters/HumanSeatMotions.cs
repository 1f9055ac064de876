using static Code.Content.Characters.FigureParts;

namespace Code.Content.Characters;

/// <summary>
/// The human's seat's clips. The left hand holds the fan low at the table's edge, its faces toward the eyes,
/// and raises it into view while the human chooses; to lay a card the fan comes down to meet the right hand,
/// which lies on the chosen card, slides it out and lays it face up on the cloth in front of the seat. The face layer has its states but keys nothing: the
/// human's own face is never seen.
/// </summary>
public sealed class HumanSeatMotions : SeatController.IClips
{

    private static readonly RigChannels BodyChannels = new(["chest", "upperArm_L", "forearm_L", "hand_L", "upperArm_R", "forearm_R", "hand_R"], ["chest"]);

    private static readonly RigChannels NoChannels = new([]);

    private static readonly Vector3 ClothSpot = new(0.04f, HumanSeatFigure.TableTop + 0.0015f, 0.66f);
    private static readonly Quaternion ClothTurn = Quaternion.Identity;

    private static readonly Vector3 LeftElbow = new(-1f, -0.8f, -0.3f);
    private static readonly Vector3 RightElbow = new(1f, -0.8f, -0.3f);

    // The fan at rest, low over the edge of the table; raised in front of the eyes to choose.
    // The fan faces a point above the eyes: tilted back, its faces catch the lamp over the table and still read.
    private static readonly Vector3 FanFacing = HumanSeatFigure.Eye + new Vector3(0f, 0.16f, 0.06f);
    private static readonly HandGoal LeftLow = CardFan.Facing(new Vector3(-0.1f, 0.93f, 0.36f), FanFacing, LeftElbow, 22f);
    // Raised to choose, left of the middle of the view, so that a card Zeffo has led, in the middle of the cloth, shows beside it.
    private static readonly HandGoal LeftRaised = CardFan.Facing(new Vector3(-0.12f, 1.02f, 0.34f), FanFacing, LeftElbow, 12f);
    private static readonly HandGoal RightRest = new(new Vector3(0.2f, 0.79f, 0.3f), HandTurn(new Vector3(-0.35f, -0.1f, 1f), new Vector3(0f, -1f, 0f), right: true), RightElbow);

    private readonly Dictionary<string, AnimationClip> _body = new();
    private readonly Dictionary<string, AnimationClip> _face = new();

    public HumanSeatMotions()
    {
        Body(SeatAnimation.IdleSitting, 4f, true, t => Breathe(Resting(), t, 4f), Fan(_ => 0.9f));
        Body(SeatAnimation.Choosing, 0.5f, false, PoseTrack.Even(0.5f, Resting(), Choosing()).At, Fan(t => 0.9f + (0.3f * PoseTrack.Smooth(t / 0.5f))), (0.35f, SeatAnimation.LookingCards));
        // The fan held still enough to aim at: a card near the edge of the view would otherwise rise and fall by
        // some fifteen pixels under the pointer.
        Body(SeatAnimation.ChoosingHold, 3f, true, t => Breathe(Choosing(), t, 3f, ChoosingBreath), Fan(_ => 1.2f));
        Body(SeatAnimation.Thinking, 2f, true, t => Breathe(Resting().Hand("hand_R", Tap(t)), t, 2f), Fan(_ => 0.9f));
        for (int slot = 1; slot <= 3; slot++)
        {
            int s = slot;
            Body(SeatAnimation.PutCard(slot), Put.Length, false, t => Putting(s, t), Put.Holders(s), (Put.Release, SeatAnimation.CardPut(slot)));
        }

        Body(SeatAnimation.LookOpponent, 1f, false, PoseTrack.Even(1f, Resting(), Lowered(), Lowered(), Resting()).At, Fan(_ => 0.9f), (0.35f, SeatAnimation.LookedOpponentMove), (0.95f, SeatAnimation.LookedOpponentMoveEnd));
        Body(SeatAnimation.LookOpponentEnd, 1f, false, PoseTrack.Even(1f, Empty(), Empty().Shift("chest", 0, 0, 0.03f), Empty()).At, Fan(_ => 0.9f), (0.35f, SeatAnimation.LookedOpponentMove), (0.95f, SeatAnimation.LookedOpponentMoveEnd));
        for (int slot = 0; slot <= 3; slot++)
        {
            RigPose ready = Ready(slot);
            Body(SeatAnimation.IdleCardEmpty(slot), 2.4f, true, t => Breathe(ready, t, 2.4f), Fan(_ => 0.9f));
        }

        Body(SeatAnimation.TakingThree, 0.9f, false, PoseTrack.Even(0.9f, Resting(), Squaring(), Squaring(), Resting()).At, Fan(t => t < 0.3f ? 0.9f - (0.7f * PoseTrack.Smooth(t / 0.3f)) : t < 0.55f ? 0.2f : 0.2f + (0.7f * PoseTrack.Smooth((t - 0.55f) / 0.35f))), (0.85f, SeatAnimation.ThreeCardsTaken));
        Body(SeatAnimation.TakingOne, 0.5f, false, PoseTrack.Even(0.5f, Ready(2), Squaring(), Resting()).At, Fan(_ => 0.9f), (0.45f, SeatAnimation.CardTaken));

        foreach (string state in SeatController.FaceStates())
        {
            bool mood = state.StartsWith("EMO_", StringComparison.Ordinal);
            _face[state] = ClipBaker.Bake(HumanSeatFigure.Rig, NoChannels, "Human_" + state, mood ? 4f : 1.2f, mood, _ => new RigPose());
        }
    }

    public AnimationClip Body(string state) => _body[state];

    public AnimationClip Face(string state) => _face[state];

    public (float Emotion, AnimationClip Clip)[]? Mood(string state) => null;

    private void Body(string state, float length, bool loop, Func<float, RigPose> motion, IReadOnlyDictionary<string, ClipBaker.HolderPlacement> holders, params (float, string)[] events) =>
        _body[state] = ClipBaker.Bake(HumanSeatFigure.Rig, BodyChannels, "Human_" + state, length, loop, motion, holders, events);

    private static RigPose Resting() => new RigPose().Hand("hand_L", LeftLow).Hand("hand_R", RightRest);

    private static RigPose Choosing() => new RigPose().Shift("chest", 0, 0, 0.02f).Hand("hand_L", LeftRaised).Hand("hand_R", RightRest);

    private static RigPose Lowered() => new RigPose().Hand("hand_L", LeftLow with { Wrist = LeftLow.Wrist + new Vector3(-0.02f, -0.05f, -0.02f) }).Hand("hand_R", RightRest);

    private static RigPose Empty() => new RigPose()
        .Hand("hand_L", new HandGoal(new Vector3(-0.17f, 0.80f, 0.36f), HandTurn(new Vector3(0.35f, -0.1f, 1f), new Vector3(0f, -1f, 0f), right: false), LeftElbow))
        .Hand("hand_R", RightRest);

    // Squaring the new cards: the fan lowered and closed, the right hand's fingertips against its right edge.
    private static RigPose Squaring()
    {
        HandGoal low = LeftLow with { Wrist = LeftLow.Wrist + new Vector3(0.02f, -0.04f, 0.0f) };
        (Vector3 p, Quaternion q) = CardFan.Holder(low, 3, 0.2f);
        Vector3 edge = p + Vector3.Transform(new Vector3((NapoletaneCards.Width * 0.5f) + 0.1f, -0.01f, -0.01f), q);
        HandGoal beside = new(edge, HandTurn(Vector3.Transform(-Vector3.UnitX, q), Vector3.Transform(-Vector3.UnitX, q) + new Vector3(0f, -1f, 0f), right: true), RightElbow);
        return new RigPose().Hand("hand_L", low).Hand("hand_R", beside);
    }

    private static RigPose Ready(int slot)
    {
        Vector3 near = slot == 0 ? new Vector3(0.1f, 0.9f, 0.36f) : CardFan.Holder(LeftLow, slot, 0.9f).Position + new Vector3(0.06f, -0.07f, 0.02f);
        return Resting().Hand("hand_R", new HandGoal(near, HandTurn(new Vector3(-0.6f, 0.4f, 0.5f), new Vector3(-0.4f, 0.1f, 1f), right: true), RightElbow));
    }

    // Fingers drumming on the cloth while waiting.
    private static HandGoal Tap(float t) => RightRest with { Wrist = RightRest.Wrist + new Vector3(0, 0.012f * MathF.Max(0f, MathF.Sin(2f * MathF.PI * t * 2f)), 0) };

    // How much of the resting breath still moves the hands and chest while the player chooses a card.
    private const float ChoosingBreath = 0.25f;

    private static RigPose Breathe(RigPose pose, float t, float length, float depth = 1f)
    {
        float w = 2f * MathF.PI * t / length;
        float a = depth * MathF.Sin(w);
        RigPose moved = pose.Copy();
        foreach (string hand in pose.Hands.Keys)
        {
            HandGoal g = pose.Hands[hand];
            moved.Hands[hand] = g with { Wrist = g.Wrist + new Vector3(0.0015f * depth * MathF.Sin(w + 1f), 0.004f * a, 0.002f * a) };
        }

        return moved.Plus(new RigPose().Shift("chest", 0, 0.003f * a, 0));
    }

    // Laying a card: the fan comes down from the eyes to meet the right hand, which lies on the chosen card and
    // slides it out by its top, then lays it face up on the cloth.
    private static readonly CardPut Put = new(
        0.7f,
        0.2f,
        0.48f,
        RightRest,
        (LeftRaised, CardFan.Facing(new Vector3(-0.08f, 0.93f, 0.40f), FanFacing, LeftElbow, 15f), LeftLow),
        1.2f,
        (ClothSpot, ClothTurn),
        RightElbow,
        CardFan.GripKind.Flat,
        0.06f);

    private static RigPose Putting(int slot, float t)
    {
        float reach = Put.Reach(t);
        return new RigPose().Shift("chest", 0, -0.07f * reach, 0.24f * reach).Hand("hand_L", Put.Fan(t)).Hand("hand_R", Put.Hand(slot, t));
    }

    private static Dictionary<string, ClipBaker.HolderPlacement> Fan(Func<float, float> spread) => CardFan.Holders(spread);
}
