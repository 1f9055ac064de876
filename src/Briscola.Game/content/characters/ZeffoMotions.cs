using static Code.Content.Characters.FigureParts;

namespace Code.Content.Characters;

/// <summary>
/// Zeffo's clips. Zeffo holds its three cards fanned in the left hand, backs to the human; the right hand
/// takes one from the fan, lays it face up on the cloth in front of Zeffo and lets go as the clip raises the
/// slot's event. The body clips key the spine, head and arms (the arms bent to reach hand goals) and the three
/// holders, which ride in the hands; the face clips key the lids, eyes, brows, mouth shapes, cheeks and the
/// head's reactions.
/// </summary>
public sealed class ZeffoMotions : SeatController.IClips
{
    private static readonly RigChannels BodyChannels = new(
        ["hips", "spine", "chest", "neck", "head", "upperArm_L", "forearm_L", "hand_L", "upperArm_R", "forearm_R", "hand_R"],
        ["hips"]);

    private static readonly RigChannels FaceChannels = new(
        ["expression", "eye_L", "eye_R", "lid_L", "lid_R", "brow_L", "brow_R", "mouth"],
        ["brow_L", "brow_R", "mouth"],
        [.. ZeffoFigure.MouthShapes, "cheek_L", "cheek_R"]);

    // Where the cards are laid: on the cloth in front of Zeffo, face up, their tops toward Zeffo so the human reads them,
    // and out far enough, his back bent to reach, that the look at the cloth after his lead shows the card over 90 px tall.
    private static readonly Vector3 ClothSpot = new(0.03f, ZeffoFigure.TableTop + 0.0015f, 0.62f);
    private static readonly Quaternion ClothTurn = Quat.Euler(0, 180, 0);

    private readonly Dictionary<string, AnimationClip> _body = new();
    private readonly Dictionary<string, AnimationClip> _face = new();
    private readonly (float, AnimationClip)[] _idleMoods;

    public ZeffoMotions()
    {
        Body(SeatAnimation.IdleSitting, 3.6f, true, t => Breathe(Sitting(), t, 3.6f), Fan(_ => 1f));
        _idleMoods =
        [
            (0f, Bake("idleSitting_sad", 3.6f, true, t => Breathe(Slumped(), t, 3.6f), Fan(_ => 0.8f))),
            (0.5f, _body[SeatAnimation.IdleSitting]),
            (1f, Bake("idleSitting_happy", 3.6f, true, t => Bounce(Upright(), t, 3.6f), Fan(_ => 1.1f))),
        ];
        Body(SeatAnimation.Choosing, 0.7f, false, PoseTrack.Even(0.7f, Sitting(), Studying()).At, Fan(t => 1f + (0.25f * PoseTrack.Smooth(t / 0.5f))), (0.4f, SeatAnimation.LookingCards));
        Body(SeatAnimation.ChoosingHold, 3f, true, t => Breathe(Studying(), t, 3f), Fan(_ => 1.25f));
        Body(SeatAnimation.Thinking, 2.4f, true, t => Pondering(t), Fan(_ => 1.1f));
        for (int slot = 1; slot <= 3; slot++)
        {
            int s = slot;
            Body(SeatAnimation.PutCard(slot), Put.Length, false, t => Putting(s, t), Put.Holders(s), (Put.Release, SeatAnimation.CardPut(slot)));
        }

        Body(SeatAnimation.LookOpponent, 1.2f, false, t => Looking(t, withCards: true), Fan(_ => 1f), (0.4f, SeatAnimation.LookedOpponentMove), (1.15f, SeatAnimation.LookedOpponentMoveEnd));
        Body(SeatAnimation.LookOpponentEnd, 1.2f, false, t => Looking(t, withCards: false), Fan(_ => 1f), (0.4f, SeatAnimation.LookedOpponentMove), (1.15f, SeatAnimation.LookedOpponentMoveEnd));
        for (int slot = 0; slot <= 3; slot++)
        {
            RigPose ready = Ready(slot);
            Body(SeatAnimation.IdleCardEmpty(slot), 2.4f, true, t => Breathe(ready, t, 2.4f), Fan(_ => 1f));
        }

        Body(SeatAnimation.TakingThree, 1.1f, false, t => Gathering(t), Fan(t => Gather(t)), (1.0f, SeatAnimation.ThreeCardsTaken));
        Body(SeatAnimation.TakingOne, 0.55f, false, PoseTrack.Even(0.55f, Ready(2), Tucking(), Sitting()).At, Fan(t => 0.9f + (0.1f * PoseTrack.Smooth((t - 0.25f) / 0.25f))), (0.5f, SeatAnimation.CardTaken));

        FaceClips();
    }


    public AnimationClip Body(string state) => _body[state];

    public AnimationClip Face(string state) => _face[state];

    /// <summary>The idle's posture follows the mood: slumped and looking down when sad, upright and lively when happy.</summary>
    public (float Emotion, AnimationClip Clip)[]? Mood(string state) => state == SeatAnimation.IdleSitting ? _idleMoods : null;

    private void Body(string state, float length, bool loop, Func<float, RigPose> motion, IReadOnlyDictionary<string, ClipBaker.HolderPlacement> holders, params (float, string)[] events) =>
        _body[state] = Bake(state, length, loop, motion, holders, events);

    private static AnimationClip Bake(string name, float length, bool loop, Func<float, RigPose> motion, IReadOnlyDictionary<string, ClipBaker.HolderPlacement> holders, params (float, string)[] events) =>
        ClipBaker.Bake(ZeffoFigure.Rig, BodyChannels, "Zeffo_" + name, length, loop, motion, holders, events);

    private void Face(string state, float length, bool loop, Func<float, RigPose> motion) =>
        _face[state] = ClipBaker.Bake(ZeffoFigure.Rig, FaceChannels, "Zeffo_" + state, length, loop, motion);

    // ---- The body ----

    // The fan faces a point behind Zeffo's eyes, so the cards stand up before it and show their backs to the human.
    private static readonly Vector3 Eyes = new(0f, 1.08f, -0.3f);
    private static readonly HandGoal LeftHold = CardFan.Facing(new Vector3(-0.12f, 0.84f, 0.31f), Eyes, new Vector3(-1f, -0.6f, -0.4f));
    private static readonly HandGoal LeftStudy = CardFan.Facing(new Vector3(-0.06f, 0.95f, 0.3f), new Vector3(0f, 1.12f, 0f), new Vector3(-1f, -0.6f, -0.4f), 15f);
    private static readonly HandGoal Pondered = CardFan.Facing(new Vector3(-0.17f, 0.83f, 0.3f), Eyes, new Vector3(-1f, -0.6f, -0.4f), 30f);
    private static readonly HandGoal RightRest = new(new Vector3(0.17f, 0.81f, 0.37f), HandTurn(new Vector3(-0.3f, -0.05f, 1f), new Vector3(0f, -1f, 0f), right: true), new Vector3(1f, -0.4f, -0.6f));
    private static readonly HandGoal RightChin = new(new Vector3(0.035f, 0.92f, 0.2f), HandTurn(new Vector3(-0.35f, 1f, -0.2f), new Vector3(0f, 0.1f, -1f), right: true), new Vector3(0.5f, -1f, 0.1f));

    private static RigPose Sitting() => new RigPose()
        .Turn("spine", 4).Turn("chest", 3).Turn("neck", -2).Turn("head", 6)
        .Hand("hand_L", LeftHold).Hand("hand_R", RightRest);

    // Sad: the back rounded, shoulders forward, the head hanging over the cards.
    private static RigPose Slumped() => Sitting()
        .Turn("spine", 11).Turn("chest", 8).Turn("neck", -6).Turn("head", 0, 0, -6)
        .Shift("hips", 0, -0.014f, -0.01f);

    // Happy: sitting up, chest out, the chin raised.
    private static RigPose Upright() => Sitting()
        .Turn("spine", -3).Turn("chest", -4).Turn("neck", -6).Turn("head", -2, 0, 4)
        .Shift("hips", 0, 0.01f, 0);

    // The happy idle breathes quicker and sways to a tune only Zeffo hears.
    private static RigPose Bounce(RigPose pose, float t, float length)
    {
        float w = 2f * MathF.PI * t / length;
        return Breathe(pose, t, length).Plus(new RigPose()
            .Turn("chest", 0, 0, 2.5f * MathF.Sin(2 * w))
            .Turn("head", 2f * MathF.Sin(4 * w), 0, -3f * MathF.Sin(2 * w))
            .Shift("hips", 0, 0.004f * MathF.Abs(MathF.Sin(2 * w)), 0));
    }

    // The fan raised to the eyes, the head bent over it.
    private static RigPose Studying() => new RigPose()
        .Turn("spine", 5).Turn("chest", 4).Turn("neck", 4, -6).Turn("head", 10, -8, 3)
        .Hand("hand_L", LeftStudy).Hand("hand_R", RightRest);

    private static RigPose Ready(int slot)
    {
        RigPose pose = Sitting();
        Vector3 near = slot == 0 ? new Vector3(0.07f, 0.86f, 0.3f) : FanHolder(LeftHold, slot, 1f).Position + new Vector3(0.05f, 0.02f, 0.08f);
        return pose.Hand("hand_R", new HandGoal(near, HandTurn(new Vector3(-0.6f, 0.3f, 0.4f), new Vector3(-0.3f, -0.2f, -1f), right: true), RightRest.Elbow));
    }

    private static RigPose Tucking()
    {
        RigPose pose = Sitting().Turn("head", 9, -4);
        (Vector3 p, Quaternion q) = FanHolder(LeftHold, 2, 0.9f);
        return pose.Hand("hand_R", Grip(p, q, RightRest.Elbow));
    }

    private static RigPose Breathe(RigPose pose, float t, float length)
    {
        float w = 2f * MathF.PI * t / length;
        return pose.Plus(new RigPose()
            .Turn("chest", 1.4f * MathF.Sin(w))
            .Turn("spine", 0.6f * MathF.Sin(w + 0.6f))
            .Turn("head", 1.5f * MathF.Sin((2 * w) + 1f), 3.5f * MathF.Sin(w + 0.4f), 1.2f * MathF.Sin(w))
            .Shift("hips", 0, 0.0025f * MathF.Sin(w)));
    }

    private static RigPose Pondering(float t)
    {
        float w = 2f * MathF.PI * t / 2.4f;
        RigPose pose = new RigPose()
            .Turn("spine", 3).Turn("chest", 2, 4).Turn("neck", -6, 6, 6).Turn("head", -8 + (2f * MathF.Sin(w)), 10, 9 + (2f * MathF.Sin(w + 1)))
            .Hand("hand_L", Pondered);
        // The chin rubbed by the right hand's fingers.
        HandGoal chin = RightChin with { Wrist = RightChin.Wrist + new Vector3(0.006f * MathF.Sin(2 * w), 0.005f * MathF.Sin(2 * w), 0) };
        return pose.Hand("hand_R", chin);
    }

    // Laying a card: the fan comes down in front of the chest, the right hand takes the card by its top edge.
    private static readonly CardPut Put = new(
        0.75f,
        0.22f,
        0.54f,
        RightRest,
        (LeftHold, CardFan.Facing(new Vector3(-0.07f, 0.82f, 0.36f), Eyes, new Vector3(-1f, -0.6f, -0.4f), 10f), LeftHold),
        1f,
        (ClothSpot, ClothTurn),
        new Vector3(1f, -0.6f, -0.2f),
        CardFan.GripKind.Top,
        0.09f);

    private static RigPose Putting(int slot, float t)
    {
        float reach = Put.Reach(t);
        return Sitting().Turn("spine", 17 * reach).Turn("chest", 8 * reach).Turn("neck", -4 * reach).Turn("head", 4 * reach, 4 * reach)
            .Hand("hand_L", Put.Fan(t)).Hand("hand_R", Put.Hand(slot, t));
    }

    private static RigPose Looking(float t, bool withCards)
    {
        RigPose rest = withCards ? Sitting() : Sitting().Hand("hand_L", new HandGoal(new Vector3(-0.17f, 0.81f, 0.37f), HandTurn(new Vector3(0.3f, -0.05f, 1f), new Vector3(0f, -1f, 0f), right: false), new Vector3(-1f, -0.4f, -0.6f)));
        RigPose lean = rest.Copy().Turn("spine", 10).Turn("chest", 6).Turn("neck", -4).Turn("head", 4);
        return new PoseTrack().Key(0f, rest).Key(0.35f, lean).Key(0.9f, lean.Copy().Turn("head", 6, 6, -4)).Key(1.2f, rest).At(t);
    }

    private static RigPose Gathering(float t)
    {
        RigPose low = Sitting().Turn("head", 14).Turn("spine", 8)
            .Hand("hand_L", LeftHold with { Wrist = LeftHold.Wrist + new Vector3(0.02f, -0.05f, 0.05f) });
        (Vector3 p, Quaternion q) = FanHolder(low.Hands["hand_L"], 3, 0.2f);
        RigPose squaring = low.Copy().Hand("hand_R", Grip(p, q, RightRest.Elbow));
        return new PoseTrack().Key(0f, Sitting()).Key(0.3f, low).Key(0.55f, squaring).Key(0.75f, squaring).Key(1.1f, Sitting()).At(t);
    }

    private static float Gather(float t) => t < 0.3f ? 1f - (0.8f * PoseTrack.Smooth(t / 0.3f)) : t < 0.75f ? 0.2f : 0.2f + (0.8f * PoseTrack.Smooth((t - 0.75f) / 0.35f));

    private static Dictionary<string, ClipBaker.HolderPlacement> Fan(Func<float, float> spread) => CardFan.Holders(spread);

    private static (Vector3 Position, Quaternion Rotation) FanHolder(HandGoal hand, int slot, float spread) => CardFan.Holder(hand, slot, spread);

    private static HandGoal Grip(Vector3 card, Quaternion turn, Vector3 elbow) => CardFan.Grip(card, turn, elbow, CardFan.GripKind.Top);

    // ---- The face ----

    private static readonly Vector3 Hidden = new(0.01f, 0.01f, 0.01f);

    private static RigPose Mouth(string shape, float size = 1f)
    {
        var pose = new RigPose();
        foreach (string s in ZeffoFigure.MouthShapes)
        {
            pose.Scale(s, s == shape ? new Vector3(size, size, size) : Hidden);
        }

        return pose.Scale("cheek_L", Hidden).Scale("cheek_R", Hidden).Turn("lid_L", -52).Turn("lid_R", -52);
    }

    private static RigPose Neutral() => Mouth("mouth_flat");

    private static RigPose Happy() => Mouth("mouth_smile", 1.1f)
        .Shift("brow_L", 0, 0.005f).Shift("brow_R", 0, 0.005f).Turn("brow_L", 0, 0, -6).Turn("brow_R", 0, 0, 6)
        .Turn("lid_L", -40).Turn("lid_R", -40).Turn("expression", -4)
        .Scale("cheek_L", Vector3.One).Scale("cheek_R", Vector3.One);

    private static RigPose Sad() => Mouth("mouth_frown")
        .Turn("brow_L", 0, 0, 16).Turn("brow_R", 0, 0, -16).Shift("brow_L", 0, 0.002f).Shift("brow_R", 0, 0.002f)
        .Turn("lid_L", -22).Turn("lid_R", -22).Turn("eye_L", 12).Turn("eye_R", 12).Turn("expression", 8, 0, 4);

    private static RigPose Cross() => Mouth("mouth_frown", 1.1f)
        .Turn("brow_L", 0, 0, -18).Turn("brow_R", 0, 0, 18).Shift("brow_L", 0, -0.004f).Shift("brow_R", 0, -0.004f)
        .Turn("lid_L", -35).Turn("lid_R", -35);

    private static RigPose Blink(RigPose pose) => pose.Copy().Turn("lid_L", 80).Turn("lid_R", 80);

    private void FaceClips()
    {
        Mood(SeatAnimation.NeutralIdle, Neutral(), 4f);
        Mood(SeatAnimation.HappyIdle, Happy(), 3.6f);
        Mood(SeatAnimation.SadIdle, Sad(), 4.6f);

        // Negative: a cross head shake; dismay with the mouth open; a sigh with the eyes rolled up.
        Reaction("negative", 1, 1.3f, (0f, Neutral()), (0.2f, Cross().Turn("expression", 0, 12)), (0.45f, Cross().Turn("expression", 0, -12)), (0.7f, Cross().Turn("expression", 0, 10)), (0.95f, Cross()), (1.3f, Sad()));
        Reaction("negative", 2, 1.3f, (0f, Neutral()), (0.2f, Mouth("mouth_open", 0.8f).Turn("brow_L", 0, 0, 18).Turn("brow_R", 0, 0, -18).Shift("brow_L", 0, 0.007f).Shift("brow_R", 0, 0.007f).Turn("lid_L", -62).Turn("lid_R", -62).Turn("expression", -8)), (0.8f, Mouth("mouth_open", 0.7f).Turn("brow_L", 0, 0, 18).Turn("brow_R", 0, 0, -18).Shift("brow_L", 0, 0.007f).Shift("brow_R", 0, 0.007f).Turn("expression", -5)), (1.3f, Sad()));
        Reaction("negative", 3, 1.5f, (0f, Neutral()), (0.3f, Sad().Turn("eye_L", -22).Turn("eye_R", -22).Turn("lid_L", -30).Turn("lid_R", -30).Turn("expression", -6, 0, -8)), (0.9f, Sad().Turn("eye_L", -18, 10).Turn("eye_R", -18, 10).Turn("expression", 4, 0, 8)), (1.5f, Sad()));

        // Neutral: one brow raised; a glance to either side; lips pursed.
        Reaction("neutral", 1, 1.2f, (0f, Neutral()), (0.25f, Neutral().Turn("brow_R", 0, 0, 10).Shift("brow_R", 0, 0.008f).Turn("mouth", 0, 0, 8).Turn("expression", 0, 0, -6)), (0.85f, Neutral().Turn("brow_R", 0, 0, 10).Shift("brow_R", 0, 0.007f).Turn("mouth", 0, 0, 6).Turn("expression", 0, 0, -5)), (1.2f, Neutral()));
        Reaction("neutral", 2, 1.2f, (0f, Neutral()), (0.25f, Neutral().Turn("eye_L", 0, -25).Turn("eye_R", 0, -25).Turn("expression", 0, -6)), (0.6f, Neutral().Turn("eye_L", 0, 25).Turn("eye_R", 0, 25).Turn("expression", 0, 6)), (0.9f, Neutral().Turn("expression", 5)), (1.2f, Neutral()));
        Reaction("neutral", 3, 1.2f, (0f, Neutral()), (0.25f, Mouth("mouth_open", 0.45f).Shift("brow_L", 0, 0.006f).Shift("brow_R", 0, 0.006f).Turn("lid_L", -58).Turn("lid_R", -58)), (0.8f, Mouth("mouth_open", 0.4f).Shift("brow_L", 0, 0.005f).Shift("brow_R", 0, 0.005f).Turn("expression", 0, 0, 5)), (1.2f, Neutral()));

        // Positive: a grin and a nod; a laugh; a wink.
        Reaction("positive", 1, 1.3f, (0f, Neutral()), (0.2f, Happy().Turn("expression", 10)), (0.45f, Happy().Turn("expression", -6)), (0.7f, Happy().Turn("expression", 9)), (0.95f, Happy()), (1.3f, Happy()));
        Reaction("positive", 2, 1.4f, (0f, Neutral()), (0.2f, Laugh(-12)), (0.4f, Laugh(-4)), (0.6f, Laugh(-12)), (0.8f, Laugh(-4)), (1.0f, Laugh(-10)), (1.4f, Happy()));
        Reaction("positive", 3, 1.2f, (0f, Neutral()), (0.25f, Happy().Turn("lid_R", 85).Turn("brow_R", 0, 0, 8).Shift("brow_R", 0, -0.003f).Turn("mouth", 0, 0, 10).Turn("expression", 0, 0, 8)), (0.75f, Happy().Turn("lid_R", 85).Turn("brow_R", 0, 0, 8).Turn("mouth", 0, 0, 10).Turn("expression", 0, 0, 8)), (1.2f, Happy()));
    }

    private static RigPose Laugh(float headBack) => Mouth("mouth_open", 1.1f)
        .Shift("brow_L", 0, 0.006f).Shift("brow_R", 0, 0.006f).Turn("lid_L", 10).Turn("lid_R", 10)
        .Scale("cheek_L", Vector3.One).Scale("cheek_R", Vector3.One).Turn("expression", headBack);

    // A mood held with a blink now and then and the eyes wandering a little.
    private void Mood(string state, RigPose pose, float length)
    {
        RigPose blink = Blink(pose);
        float at = length * 0.55f;
        PoseTrack blinks = new PoseTrack().Key(0f, pose).Key(at - 0.08f, pose).Key(at, blink).Key(at + 0.1f, pose).Key(length, pose);
        Face(state, length, true, t =>
        {
            float w = 2f * MathF.PI * t / length;
            return blinks.At(t).Plus(new RigPose().Turn("eye_L", 3f * MathF.Sin(2 * w), 6f * MathF.Sin(w)).Turn("eye_R", 3f * MathF.Sin(2 * w), 6f * MathF.Sin(w)));
        });
    }

    private void Reaction(string kind, int variant, float length, params (float Time, RigPose Pose)[] keys)
    {
        var track = new PoseTrack();
        foreach ((float time, RigPose pose) in keys)
        {
            track.Key(time, pose);
        }

        Face(SeatAnimation.Reaction(kind, variant), length, false, track.At);
    }
}
