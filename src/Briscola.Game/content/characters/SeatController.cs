namespace Code.Content.Characters;

/// <summary>
/// Builds a seat's animator controller from its clips, the same for Zeffo and for the human's seat: the body
/// layer with its idle, choosing, put, look, empty-holder, think and take states and how they follow each
/// other (a seat may give a state postures from sad to happy, which the float "emotion" blends); the face layer with the three moods, which follow the float "emotion", and the nine reactions,
/// each of which goes back to the mood the float then asks for.
/// </summary>
public static class SeatController
{
    /// <summary>Below this "emotion" the mood is sad, above <see cref="HappyAbove"/> happy, neutral between.</summary>
    public const float SadBelow = 0.33f;

    public const float HappyAbove = 0.66f;

    /// <summary>The clips a seat supplies, by the state that plays them.</summary>
    public interface IClips
    {
        AnimationClip Body(string state);

        AnimationClip Face(string state);

        /// <summary>For a body state whose posture follows "emotion": its clips from sad (0) to happy (1); none otherwise.</summary>
        (float Emotion, AnimationClip Clip)[]? Mood(string state);
    }

    /// <summary>About how long a posture that follows "emotion" takes to settle after the float changes.</summary>
    public const float MoodDamping = 1.2f;

    public static IEnumerable<string> BodyStates()
    {
        yield return SeatAnimation.IdleSitting;
        yield return SeatAnimation.Choosing;
        yield return SeatAnimation.ChoosingHold;
        for (int slot = 1; slot <= 3; slot++)
        {
            yield return SeatAnimation.PutCard(slot);
        }

        yield return SeatAnimation.LookOpponent;
        yield return SeatAnimation.LookOpponentEnd;
        for (int slot = 0; slot <= 3; slot++)
        {
            yield return SeatAnimation.IdleCardEmpty(slot);
        }

        yield return SeatAnimation.Thinking;
        yield return SeatAnimation.TakingThree;
        yield return SeatAnimation.TakingOne;
    }

    public static IEnumerable<string> FaceStates()
    {
        yield return SeatAnimation.NeutralIdle;
        yield return SeatAnimation.SadIdle;
        yield return SeatAnimation.HappyIdle;
        foreach (string kind in SeatAnimation.ReactionKinds)
        {
            for (int n = 1; n <= 3; n++)
            {
                yield return SeatAnimation.Reaction(kind, n);
            }
        }
    }

    public static AnimatorController Build(string name, IClips clips)
    {
        var controller = new AnimatorController(name);
        controller.AddFloat(SeatAnimation.Emotion, 0.5f);
        controller.AddTrigger(SeatAnimation.Think);
        controller.AddTrigger(SeatAnimation.TakeThreeCards);
        controller.AddTrigger(SeatAnimation.TakeCard);

        AnimatorControllerLayer body = controller.AddLayer("Body");
        foreach (string state in BodyStates())
        {
            if (clips.Mood(state) is { } moods)
            {
                body.AddBlendState(state, SeatAnimation.Emotion, moods).blendDamping = MoodDamping;
            }
            else
            {
                body.AddState(state, clips.Body(state));
            }
        }

        body.defaultState = SeatAnimation.IdleSitting;
        body.AddAnyStateTransition(SeatAnimation.Thinking, 0.3f).OnTrigger(SeatAnimation.Think);
        body.AddAnyStateTransition(SeatAnimation.TakingThree, 0.2f).OnTrigger(SeatAnimation.TakeThreeCards);
        body.AddAnyStateTransition(SeatAnimation.TakingOne, 0.15f).OnTrigger(SeatAnimation.TakeCard);
        body.AddTransition(SeatAnimation.Choosing, SeatAnimation.ChoosingHold, 0.2f).AtExitTime(1f);
        body.AddTransition(SeatAnimation.TakingThree, SeatAnimation.IdleSitting, 0.25f).AtExitTime(1f);
        body.AddTransition(SeatAnimation.TakingOne, SeatAnimation.IdleSitting, 0.2f).AtExitTime(1f);
        body.AddTransition(SeatAnimation.LookOpponent, SeatAnimation.IdleSitting, 0.3f).AtExitTime(1f);
        body.AddTransition(SeatAnimation.LookOpponentEnd, SeatAnimation.IdleSitting, 0.3f).AtExitTime(1f);
        for (int slot = 1; slot <= 3; slot++)
        {
            body.AddTransition(SeatAnimation.PutCard(slot), SeatAnimation.IdleSitting, 0.25f).AtExitTime(1f);
        }

        AnimatorControllerLayer face = controller.AddLayer("Face");
        foreach (string state in FaceStates())
        {
            face.AddState(state, clips.Face(state));
        }

        face.defaultState = SeatAnimation.NeutralIdle;
        foreach (string kind in SeatAnimation.ReactionKinds)
        {
            for (int n = 1; n <= 3; n++)
            {
                string reaction = SeatAnimation.Reaction(kind, n);
                ToMood(face, reaction, 0.3f, exit: true);
            }
        }

        foreach (string mood in new[] { SeatAnimation.SadIdle, SeatAnimation.NeutralIdle, SeatAnimation.HappyIdle })
        {
            ToMood(face, mood, 0.5f, exit: false);
        }

        return controller;
    }

    // From a face state to each mood that the float asks for (not to itself), at the clip's end or at once.
    private static void ToMood(AnimatorControllerLayer face, string from, float fade, bool exit)
    {
        if (from != SeatAnimation.SadIdle)
        {
            AnimatorStateTransition t = face.AddTransition(from, SeatAnimation.SadIdle, fade).When(SeatAnimation.Emotion, AnimatorConditionMode.Less, SadBelow);
            if (exit)
            {
                t.AtExitTime(1f);
            }
        }

        if (from != SeatAnimation.NeutralIdle)
        {
            AnimatorStateTransition t = face.AddTransition(from, SeatAnimation.NeutralIdle, fade)
                .When(SeatAnimation.Emotion, AnimatorConditionMode.Greater, SadBelow - 0.0001f)
                .When(SeatAnimation.Emotion, AnimatorConditionMode.Less, HappyAbove + 0.0001f);
            if (exit)
            {
                t.AtExitTime(1f);
            }
        }

        if (from != SeatAnimation.HappyIdle)
        {
            AnimatorStateTransition t = face.AddTransition(from, SeatAnimation.HappyIdle, fade).When(SeatAnimation.Emotion, AnimatorConditionMode.Greater, HappyAbove);
            if (exit)
            {
                t.AtExitTime(1f);
            }
        }
    }
}
