using System.Numerics;
using Briscola.Engine;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

/// <summary>
/// Seats and a camera that keep the characters' contract with short clips and no bodies: every state, trigger
/// and event the match listens for, and the three card holders, the human's in plain view of the camera.
/// </summary>
internal static class StandInCast
{
    public static MatchCast Create() => new()
    {
        CreateHumanSeat = (_, parent) => Seat("HumanSeat", parent, new Vector3(0f, 0.24f, -0.42f)),
        CreateZeffo = (_, parent) => Seat("Zeffo", parent, new Vector3(0f, 0.30f, 0.52f)),
        CreateCameraController = CameraController,
    };

    public static AnimatorController SeatController()
    {
        var controller = new AnimatorController("stand-in seat");
        controller.AddFloat("emotion", 0.5f).AddTrigger("think").AddTrigger("take3cards").AddTrigger("takecard");
        AnimatorControllerLayer body = controller.AddLayer("Base");
        body.AddState("idleSitting", new AnimationClip("idleSitting", 2f, loop: true));
        body.AddState("idle_card3", new AnimationClip("idle_card3", 2f, loop: true));
        body.AddState("choosing", new AnimationClip("choosing", 1f, loop: true));
        body.AddState("thinking", new AnimationClip("thinking", 1f, loop: true));
        body.AddState("take3", new AnimationClip("take3", 0.8f).AddEvent(0.4f, "lookingCards").AddEvent(0.75f, "cards3taken"));
        body.AddState("take1", new AnimationClip("take1", 0.5f).AddEvent(0.45f, "cardtaken"));
        body.AddState("look_opponent_2", new AnimationClip("look_opponent_2", 0.6f).AddEvent(0.2f, "lookedOpponentMove").AddEvent(0.5f, "LookedOpponentMove"));
        body.AddState("look_opponent_end", new AnimationClip("look_opponent_end", 0.6f));
        for (int slot = 1; slot <= 3; slot++)
        {
            body.AddState("put_card_" + slot, new AnimationClip("put_card_" + slot, 0.5f).AddEvent(0.3f, "card" + slot + "put"));
            body.AddTransition("put_card_" + slot, "idle_card3", 0.1f).AtExitTime(1f);
        }

        for (int slot = 0; slot <= 3; slot++)
        {
            body.AddState("idle_card" + slot + "empty", new AnimationClip("idle_card" + slot + "empty", 0.3f, loop: true));
        }

        body.AddAnyStateTransition("take3", 0.1f).OnTrigger("take3cards");
        body.AddAnyStateTransition("take1", 0.1f).OnTrigger("takecard");
        body.AddAnyStateTransition("thinking", 0.1f).OnTrigger("think");
        body.AddTransition("take3", "idle_card3", 0.1f).AtExitTime(1f);
        body.AddTransition("take1", "idle_card3", 0.1f).AtExitTime(1f);
        body.AddTransition("look_opponent_2", "idle_card3", 0.1f).AtExitTime(1f);

        AnimatorControllerLayer face = controller.AddLayer("Face");
        foreach (string mood in new[] { "EMO_neutral1_idle", "EMO_sad1_idle", "EMO_happy1_idle" })
        {
            face.AddState(mood, new AnimationClip(mood, 1f, loop: true));
        }

        foreach (string reaction in new[] { "FACE_R_negative_", "FACE_R_neutral_", "FACE_R_positive_" })
        {
            for (int n = 1; n <= 3; n++)
            {
                face.AddState(reaction + n, new AnimationClip(reaction + n, 0.5f));
            }
        }

        return controller;
    }

    public static AnimatorController CameraController()
    {
        var controller = new AnimatorController("stand-in camera");
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("RestPosition", new AnimationClip("RestPosition", 1f, loop: true));
        layer.AddState("LookCards", new AnimationClip("LookCards", 1f).AddEvent(0.6f, "cardsFramed"));
        layer.AddState("EndGame", new AnimationClip("EndGame", 1f));
        return controller;
    }

    private static GameObject Seat(string name, Transform? parent, Vector3 holdersAt)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.AddComponent<Animator>().runtimeAnimatorController = SeatController();
        GameObject rig = root.CreateChild("Brenzo_rig");
        for (int slot = 1; slot <= 3; slot++)
        {
            GameObject holder = rig.CreateChild("card" + slot);
            holder.transform.position = holdersAt + new Vector3((slot - 2) * 0.09f, 0f, 0f);
        }

        return root;
    }
}
