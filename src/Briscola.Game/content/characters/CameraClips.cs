namespace Code.Content.Characters;

/// <summary>
/// The camera's animator controller with the three views the camera's states play: "RestPosition", the seated
/// view over the cloth and the human's cards to Zeffo from the waist up; "LookCards", a lean down over the
/// cloth that raises "cardsFramed" on arriving; "EndGame", a slow rise and turn to a view over the table with
/// Zeffo whole beside the end screen. Each view starts from where the previous one left the camera.
/// </summary>
public static class CameraClips
{
    public const string RestPosition = "RestPosition";
    public const string LookCards = "LookCards";
    public const string EndGame = "EndGame";
    public const string CardsFramed = "cardsFramed";

    public const float LookCardsLength = 0.5f;

    public static readonly Vector3 RestEye = new(0f, 0.52f, -0.74f);
    public static readonly Vector3 RestLookAt = new(0f, 0.03f, 0.5f);
    // The look at the cloth leans in over the trick, close enough that its two cards, and the card Zeffo leads, stand
    // over 90 pixels tall in a 720-line window, the deck still in sight on the right.
    public static readonly Vector3 LookEye = new(0.06f, 0.52f, -0.22f);
    public static readonly Vector3 LookLookAt = new(0.07f, 0f, 0.06f);
    // The end view rises over the human's place and turns to the left, so that Zeffo sits whole, cap to hands, in the
    // right part of the picture beside the end screen's panel on the left, the cloth before him, his mood in sight.
    public static readonly Vector3 EndEye = new(-0.25f, 0.9f, -0.55f);
    public static readonly Vector3 EndLookAt = new(-0.5f, 0.05f, 0.4f);

    private static readonly Lazy<AnimatorController> Shared = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static AnimatorController Controller => Shared.Value;

    /// <summary>Puts an animator with the camera's controller on <paramref name="camera"/> and places the camera at the seated view.</summary>
    public static Animator AddTo(GameObject camera)
    {
        camera.transform.SetPositionAndRotation(RestEye, Quat.LookRotation(RestLookAt - RestEye));
        Animator animator = camera.AddComponent<Animator>();
        animator.runtimeAnimatorController = Shared.Value;
        return animator;
    }

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Camera");
        AnimatorControllerLayer layer = controller.AddLayer("Views");
        // Back to the seated view from wherever the camera is, not with a jump.
        layer.AddState(RestPosition, View(RestPosition, 1f, loop: true, (0f, RestEye, RestLookAt))).blendInOnPlay = 0.5f;
        layer.AddState(LookCards, View(LookCards, LookCardsLength, loop: false, (0f, RestEye, RestLookAt), (LookCardsLength, LookEye, LookLookAt)).AddEvent(LookCardsLength, CardsFramed));
        layer.AddState(EndGame, View(EndGame, 3f, loop: false, (0f, RestEye, RestLookAt), (3f, EndEye, EndLookAt))).blendInOnPlay = 0.4f;
        layer.defaultState = RestPosition;
        return controller;
    }

    // A camera path through eye points and points looked at, eased between them and keyed 30 times a second.
    private static AnimationClip View(string name, float length, bool loop, params (float Time, Vector3 Eye, Vector3 LookAt)[] stops)
    {
        int samples = Math.Max(2, (int)MathF.Ceiling(length * 30f) + 1);
        var positions = new (float, Vector3)[samples];
        var rotations = new (float, Quaternion)[samples];
        for (int i = 0; i < samples; i++)
        {
            float t = length * i / (samples - 1);
            (Vector3 eye, Vector3 at) = Along(stops, t);
            positions[i] = (t, eye);
            rotations[i] = (t, Quat.LookRotation(at - eye));
        }

        return new AnimationClip("Camera_" + name, length, loop)
            .AddCurve(TransformCurve.Position(string.Empty, positions))
            .AddCurve(TransformCurve.Rotation(string.Empty, rotations));
    }

    private static (Vector3 Eye, Vector3 LookAt) Along((float Time, Vector3 Eye, Vector3 LookAt)[] stops, float t)
    {
        if (t <= stops[0].Time || stops.Length == 1)
        {
            return (stops[0].Eye, stops[0].LookAt);
        }

        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].Time)
            {
                float f = PoseTrack.Smooth((t - stops[i - 1].Time) / (stops[i].Time - stops[i - 1].Time));
                return (Vector3.Lerp(stops[i - 1].Eye, stops[i].Eye, f), Vector3.Lerp(stops[i - 1].LookAt, stops[i].LookAt, f));
            }
        }

        return (stops[^1].Eye, stops[^1].LookAt);
    }
}
