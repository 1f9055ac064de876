using Code.DevScenes;

namespace Code.Scenes;

/// <summary>
/// The developers' scene: a lit box that turns a little every frame while a routine counts in slices of real
/// time (a stall of the frame loop shows as a stalled box), the array and worker-job checks that write to the
/// log when the scene starts, and a life-cycle logger that two buttons switch on and off. A button leads back
/// to the menu, and so does Escape.
/// </summary>
public static class DeveloperTestScene
{
    public static void Build(World world)
    {
        var camera = new GameObject("Camera");
        var eye = new Vector3(0f, 0.9f, -2.2f);
        camera.transform.SetPositionAndRotation(eye, Quat.LookRotation(new Vector3(0f, 0.2f, 0f) - eye));
        Camera view = camera.AddComponent<Camera>();
        view.fieldOfView = 45f;
        view.nearClipPlane = 0.05f;
        view.farClipPlane = 30f;

        var sun = new GameObject("Light");
        sun.transform.rotation = Quat.Euler(50f, -35f, 0f);
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.93f, 0.82f);
        light.intensity = 1.3f;
        light.shadows = true;
        sun.AddComponent<AmbientLight>();

        var floor = new GameObject("Floor");
        floor.AddComponent<MeshFilter>().mesh = MeshBuilder.Plane(6f, 6f);
        floor.AddComponent<MeshRenderer>().material = new Material("Floor") { color = new Color(0.30f, 0.36f, 0.32f) };
        floor.GetComponent<MeshRenderer>()!.castShadows = false;

        // Tilted towards the camera so that its turn about its own up axis reads at a glance.
        var box = new GameObject("TurningBox");
        box.transform.SetPositionAndRotation(new Vector3(0f, 0.45f, 0f), Quat.Euler(18f, 25f, 0f));
        box.AddComponent<MeshFilter>().mesh = MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.5f));
        box.AddComponent<MeshRenderer>().material = new Material("Box") { color = new Color(0.80f, 0.42f, 0.22f), shininess = 0.5f };
        box.AddComponent<RoutineTesting>();

        var checks = new GameObject("Checks");
        checks.AddComponent<ArrayTesting>();
        checks.AddComponent<JobsTesting>();
        checks.AddComponent<AnimationTesting>();

        var behaviour = new GameObject("Behaviour");
        MyBehavior logger = behaviour.AddComponent<MyBehavior>();
        SwitchingTest switching = behaviour.AddComponent<SwitchingTest>();
        switching.b = logger;

        new GameObject("Keys").AddComponent<MenuOnEscape>();
        BuildInterface(switching);
    }

    private static void BuildInterface(SwitchingTest switching)
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        Transform ui = canvas.transform;

        Text title = Texts.Show(UiFactory.CreateText(ui, "Title", "", 48, TextAnchor.UpperLeft), TextKey.MenuDeveloper);
        title.fontStyle = FontStyle.Bold;
        title.shadow = true;
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(32, -20), new Vector2(520, 60));
        Text note = Texts.Show(UiFactory.CreateText(ui, "Note", "", 20, TextAnchor.UpperLeft, UiFactory.Cream.WithAlpha(0.85f)), TextKey.DeveloperNote);
        note.shadow = true;
        note.rectTransform.Place(new Vector2(0, 1), new Vector2(34, -82), new Vector2(620, 60));

        Button on = Texts.Show(UiFactory.CreateButton(ui, "Enable", "", switching.Enable), TextKey.DeveloperEnable);
        on.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(-130, 28), new Vector2(240, 58));
        Button off = Texts.Show(UiFactory.CreateButton(ui, "Disable", "", switching.Disable), TextKey.DeveloperDisable);
        off.color = Color.FromBytes(110, 52, 44);
        off.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(130, 28), new Vector2(240, 58));

        Button back = Texts.Show(UiFactory.CreateButton(ui, "BackToMenuButton", "", () => SceneManager.LoadScene(SceneIndex.Menu), 20), TextKey.DeveloperBack);
        back.color = ButtonColours.Walnut;
        back.rectTransform.Place(new Vector2(1, 1), new Vector2(-28, -24), new Vector2(220, 48));
    }
}
