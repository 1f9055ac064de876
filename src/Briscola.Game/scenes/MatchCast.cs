namespace Code.Scenes;

/// <summary>
/// Who sits at the match's table and how the camera moves: the two seated characters (each a root object with
/// its animator and the three card holders under "Brenzo_rig") and the camera's animation controller with the
/// "RestPosition", "LookCards" and "EndGame" states.
/// </summary>
public sealed class MatchCast
{
    public required Func<World, Transform?, GameObject> CreateZeffo { get; init; }

    public required Func<World, Transform?, GameObject> CreateHumanSeat { get; init; }

    public required Func<AnimatorController> CreateCameraController { get; init; }
}
