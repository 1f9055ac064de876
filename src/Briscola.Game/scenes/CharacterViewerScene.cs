using Code.Content.Characters;

namespace Code.Scenes;

/// <summary>
/// The character viewer: the table with Zeffo and the human's seat, each holding three cards, and the camera
/// with its views. A programme steps through every body state, trigger, mood and reaction of both seats and
/// the camera's three views, naming on screen the one playing and the events raised. Space moves on to the
/// next step at once, Left goes back, Enter stays on a step, Up freezes the motion; Escape goes back to the menu.
/// </summary>
public static class CharacterViewerScene
{
    public static void Build(World world)
    {
        TableScenery.Build();

        var camera = new GameObject("Camera");
        Camera view = camera.AddComponent<Camera>();
        view.fieldOfView = 50f;
        view.nearClipPlane = 0.03f;
        view.farClipPlane = 20f;
        CameraClips.AddTo(camera);

        GameObject zeffo = CharacterFactory.CreateZeffo(world, null);
        GameObject human = CharacterFactory.CreateHumanSeat(world, null);
        CardResources cards = NapoletaneCards.CreateResources();
        Deal(cards, zeffo, [0, 13, 27]);
        Deal(cards, human, [2, 19, 30]);

        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        Text label = UiFactory.CreateText(canvas.transform, "Playing", string.Empty, 30, TextAnchor.UpperLeft, UiFactory.Cream);
        label.shadow = true;
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Place(new Vector2(0, 1), new Vector2(28, -20), new Vector2(900, 44));
        Text events = UiFactory.CreateText(canvas.transform, "Events", string.Empty, 20, TextAnchor.UpperLeft, UiFactory.Gold);
        events.shadow = true;
        events.rectTransform.Place(new Vector2(0, 1), new Vector2(30, -64), new Vector2(900, 30));

        var root = new GameObject("CharacterViewer");
        CharacterViewer viewer = root.AddComponent<CharacterViewer>();
        viewer.Setup(zeffo, human, camera.GetComponent<Animator>()!, label, events);
        root.AddComponent<MenuOnEscape>();
    }

    // Three cards into the seat's holders, as the deal leaves them.
    private static void Deal(CardResources resources, GameObject seat, int[] faces)
    {
        for (int slot = 1; slot <= 3; slot++)
        {
            Transform holder = seat.transform.Find(SeatAnimation.HolderPath(slot))!;
            GameObject card = GameObject.Instantiate(resources.CardTemplate.gameObject);
            card.name = seat.name + "Card" + slot;
            Renderer renderer = card.GetComponent<Renderer>()!;
            Material?[] materials = renderer.materials;
            materials[0] = new Material(resources.CardFrontMaterial) { mainTexture = resources.NapoletaneTextures[faces[slot - 1]] };
            renderer.materials = materials;
            card.transform.SetParent(holder, false);
            card.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
    }
}
