namespace Code.Content;

/// <summary>
/// The room of the game, made of engine meshes and painted textures: a card table with a green felt cloth
/// inside a walnut rim, on four turned legs, lit by a warm lamp hanging over it; a floor of oak boards, papered
/// walls with a wooden wainscot, a sideboard with a bottle and a painting and a wall lamp. Zeffo brings its own chair.
/// The cloth's surface is the plane y = 0, centred on the origin; the human sits on the −z side, the opponent
/// on the +z side.
/// </summary>
public static class TableScenery
{
    /// <summary>Cloth size along x (across the players) and z (from one player to the other).</summary>
    public static readonly Vector2 ClothSize = new(1.10f, 0.86f);

    /// <summary>Where the human's eyes are when seated, and the point of the cloth they look at.</summary>
    public static readonly Vector3 SeatEye = new(0f, 0.52f, -0.74f);
    public static readonly Vector3 SeatLookAt = new(0f, 0.0f, 0.42f);

    public const float FloorY = -0.76f;
    public const float CeilingY = 2.10f;
    public const float BackWallZ = 2.1f;
    public const float SideWallX = 2.6f;
    public const float FrontWallZ = -2.4f;

    // The textures are painted once per run, when the room is first built, and every room built shares them:
    // nothing writes into them, and one copy stays in memory and on the GPU from scene to scene.
    private static readonly Lazy<Texture2D> FeltPainting = new(() => SceneryTextures.Felt());
    private static readonly Lazy<Texture2D> WoodPainting = new(() => SceneryTextures.Wood());
    private static readonly Lazy<Texture2D> FloorPainting = new(() => SceneryTextures.FloorBoards());
    private static readonly Lazy<Texture2D> WallpaperPainting = new(() => SceneryTextures.Wallpaper());
    private static readonly Lazy<Texture2D> LandscapePainting = new(() => SceneryTextures.Landscape());

    /// <summary>Starts painting the room's textures on workers, each on its own, for the first room built.</summary>
    public static void PaintAhead()
    {
        foreach (Lazy<Texture2D> painting in (Lazy<Texture2D>[])[FeltPainting, WoodPainting, FloorPainting, WallpaperPainting, LandscapePainting])
        {
            ArtAhead.Start(() => _ = painting.Value);
        }
    }

    /// <summary>Makes the room's objects under one root named "Scenery" and returns the root.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("Scenery");
        var felt = new Material("Felt") { mainTexture = FeltPainting.Value };
        var walnut = new Material("Walnut") { mainTexture = WoodPainting.Value, shininess = 0.55f };
        var darkWalnut = new Material("DarkWalnut") { mainTexture = walnut.mainTexture, color = new Color(0.72f, 0.68f, 0.66f), shininess = 0.4f };

        BuildTable(root.transform, felt, walnut, darkWalnut);
        BuildRoom(root.transform, darkWalnut);
        BuildLights(root.transform);
        return root;
    }

    private static void BuildTable(Transform root, Material felt, Material walnut, Material darkWalnut)
    {
        GameObject table = Child(root, "Table", Vector3.Zero);
        float rimWidth = 0.07f;
        Vector2 outer = ClothSize + new Vector2(2 * rimWidth, 2 * rimWidth);

        // The cloth is a slab whose top is y = 0; its texture repeats so that the felt's grain stays fine.
        Part(table.transform, "Cloth", MeshBuilder.RoundedSlab(ClothSize.X + 0.01f, ClothSize.Y + 0.01f, 0.02f, 0.05f, 8, new Vector2(2.2f, 1.7f)), new Vector3(0, -0.01f, 0), felt, felt, castShadows: false);
        Part(table.transform, "Rim", MeshBuilder.RoundedRing(outer.X, outer.Y, ClothSize.X, ClothSize.Y, 0.045f, 0.1f, 0.05f, 10), new Vector3(0, -0.03f, 0), walnut);
        Part(table.transform, "Apron", MeshBuilder.RoundedSlab(outer.X - 0.04f, outer.Y - 0.04f, 0.10f, 0.08f, 8), new Vector3(0, -0.08f, 0), darkWalnut, darkWalnut);

        float legX = (outer.X * 0.5f) - 0.09f;
        float legZ = (outer.Y * 0.5f) - 0.09f;
        float legHeight = -FloorY - 0.12f;
        Mesh leg = MeshBuilder.Cylinder(0.022f, 0.032f, legHeight, 20);
        Mesh foot = MeshBuilder.Sphere(0.03f, 16, 8);
        foreach ((float x, float z) in new[] { (legX, legZ), (-legX, legZ), (legX, -legZ), (-legX, -legZ) })
        {
            Part(table.transform, "Leg", leg, new Vector3(x, FloorY + (legHeight * 0.5f), z), walnut);
            Part(table.transform, "Foot", foot, new Vector3(x, FloorY + 0.02f, z), darkWalnut);
        }
    }

    private static void BuildRoom(Transform root, Material darkWalnut)
    {
        GameObject room = Child(root, "Room", Vector3.Zero);
        var floor = new Material("Floor") { mainTexture = FloorPainting.Value, shininess = 0.3f };
        var paper = new Material("Wallpaper") { mainTexture = WallpaperPainting.Value };
        var plaster = new Material("Ceiling") { color = Color.FromBytes(214, 200, 178) };
        var wainscot = new Material("Wainscot") { mainTexture = darkWalnut.mainTexture, color = new Color(0.62f, 0.55f, 0.5f), shininess = 0.35f };

        float width = 2 * SideWallX;
        float depth = BackWallZ - FrontWallZ;
        float height = CeilingY - FloorY;
        float midZ = (BackWallZ + FrontWallZ) * 0.5f;
        Part(room.transform, "Floor", MeshBuilder.Plane(width, depth, new Vector2(width / 1.6f, depth / 1.6f)), new Vector3(0, FloorY, midZ), floor, castShadows: false);
        Part(room.transform, "Ceiling", MeshBuilder.Plane(width, depth, new Vector2(4, 4)), new Vector3(0, CeilingY, midZ), plaster, rotation: Quat.Euler(180, 0, 0), castShadows: false);

        Wall(room.transform, "BackWall", new Vector3(0, 0, BackWallZ), Quat.Euler(-90, 0, 0), width, height, paper, wainscot);
        Wall(room.transform, "FrontWall", new Vector3(0, 0, FrontWallZ), Quat.Euler(-90, 180, 0), width, height, paper, wainscot);
        Wall(room.transform, "LeftWall", new Vector3(-SideWallX, 0, midZ), Quat.Euler(-90, -90, 0), depth, height, paper, wainscot);
        Wall(room.transform, "RightWall", new Vector3(SideWallX, 0, midZ), Quat.Euler(-90, 90, 0), depth, height, paper, wainscot);

        // A sideboard against the back wall, a bottle and two glasses on it, a painting above.
        var glass = new Material("Bottle") { color = new Color(0.16f, 0.32f, 0.18f, 0.85f), shininess = 0.9f };
        GameObject sideboard = Child(room.transform, "Sideboard", new Vector3(-1.05f, FloorY, BackWallZ - 0.24f));
        Part(sideboard.transform, "Body", MeshBuilder.Box(new Vector3(1.3f, 0.82f, 0.44f)), new Vector3(0, 0.41f, 0), darkWalnut);
        Part(sideboard.transform, "Top", MeshBuilder.Box(new Vector3(1.36f, 0.04f, 0.48f)), new Vector3(0, 0.84f, 0), new Material("SideboardTop") { mainTexture = darkWalnut.mainTexture, shininess = 0.7f });
        Part(sideboard.transform, "Bottle", MeshBuilder.Cylinder(0.045f, 0.045f, 0.24f, 20), new Vector3(0.35f, 0.98f, 0.02f), glass);
        Part(sideboard.transform, "Neck", MeshBuilder.Cylinder(0.045f, 0.014f, 0.12f, 20), new Vector3(0.35f, 1.16f, 0.02f), glass);
        var wine = new Material("Wine") { color = new Color(0.45f, 0.06f, 0.10f, 0.9f), shininess = 0.9f };
        Part(sideboard.transform, "Glass", MeshBuilder.Cylinder(0.028f, 0.034f, 0.09f, 16), new Vector3(0.1f, 0.905f, 0.05f), wine);

        var frame = new Material("Frame") { color = Color.FromBytes(150, 112, 52), shininess = 0.8f };
        var canvas = new Material("Painting") { mainTexture = LandscapePainting.Value };
        GameObject painting = Child(room.transform, "Painting", new Vector3(-1.05f, 0.62f, BackWallZ - 0.02f));
        Part(painting.transform, "Frame", MeshBuilder.Box(new Vector3(0.86f, 0.68f, 0.03f)), Vector3.Zero, frame);
        Part(painting.transform, "Canvas", MeshBuilder.Plane(0.76f, 0.57f), new Vector3(0, 0, -0.0155f), canvas, rotation: Quat.Euler(-90, 0, 0));
    }

    private static void Wall(Transform parent, string name, Vector3 at, Quaternion rotation, float width, float height, Material paper, Material wainscot)
    {
        const float panel = 0.9f;
        float upper = height - panel;
        GameObject wall = Child(parent, name, at);
        Part(wall.transform, "Paper", MeshBuilder.Plane(width, upper, new Vector2(width / 0.7f, upper / 0.7f)), new Vector3(0, FloorY + panel + (upper * 0.5f), 0), paper, rotation: rotation, castShadows: false);
        Part(wall.transform, "Panel", MeshBuilder.Plane(width, panel, new Vector2(width / 0.9f, 1)), new Vector3(0, FloorY + (panel * 0.5f), 0), wainscot, rotation: rotation, castShadows: false);
        Vector3 normal = Vector3.Transform(Vector3.UnitY, rotation);
        Part(wall.transform, "Rail", MeshBuilder.Box(new Vector3(width, 0.05f, 0.03f)), new Vector3(0, FloorY + panel, 0) + (normal * 0.015f), wainscot, rotation: rotation * Quat.Euler(90, 0, 0));
    }

    private static void BuildLights(Transform root)
    {
        GameObject lamp = Child(root, "Lamp", new Vector3(0, 1.05f, 0));
        var enamel = new Material("LampShade") { color = Color.FromBytes(28, 70, 48), shininess = 0.8f, doubleSided = true };
        var glow = new Material("LampGlow") { color = Color.FromBytes(255, 236, 200), emission = new Color(1f, 0.86f, 0.62f) };
        var brass = new Material("Brass") { color = Color.FromBytes(176, 136, 64), shininess = 0.8f };
        Part(lamp.transform, "Shade", MeshBuilder.Cylinder(0.26f, 0.07f, 0.17f, 40, capBottom: false, capTop: true), new Vector3(0, 0.085f, 0), enamel, castShadows: false);
        Part(lamp.transform, "Bulb", MeshBuilder.Sphere(0.045f, 20, 10), new Vector3(0, 0.02f, 0), glow, castShadows: false);
        Part(lamp.transform, "Cord", MeshBuilder.Cylinder(0.006f, 0.006f, CeilingY - 1.05f, 8), new Vector3(0, (CeilingY - 1.05f) * 0.5f, 0), brass, castShadows: false);

        Light light = Child(lamp.transform, "LampLight", new Vector3(0, 0.01f, 0)).AddComponent<Light>();
        light.transform.rotation = Quat.Euler(90, 0, 0);
        light.type = LightType.Spot;
        light.color = new Color(1f, 0.84f, 0.62f);
        light.intensity = 2.7f;
        light.range = 3.6f;
        light.spotAngle = 118f;
        light.innerSpotAngle = 40f;
        light.shadows = true;

        // A wall lamp by the sideboard washes the back wall with warm light.
        GameObject sconce = Child(root, "WallLamp", new Vector3(0.75f, 0.72f, BackWallZ - 0.08f));
        Part(sconce.transform, "Globe", MeshBuilder.Sphere(0.06f, 20, 10), Vector3.Zero, glow, castShadows: false);
        Light wash = Child(sconce.transform, "WallLampLight", new Vector3(0, 0, -0.1f)).AddComponent<Light>();
        wash.type = LightType.Point;
        wash.color = new Color(1f, 0.76f, 0.5f);
        wash.intensity = 1.5f;
        wash.range = 2.8f;

        // A dim cool light from the human's side shows the faces of what looks back at the player.
        Light fill = Child(root, "FillLight", new Vector3(0.6f, 1.5f, -1.9f)).AddComponent<Light>();
        fill.type = LightType.Point;
        fill.color = new Color(0.62f, 0.68f, 0.8f);
        fill.intensity = 0.6f;
        fill.range = 5.5f;

        AmbientLight ambient = root.gameObject.AddComponent<AmbientLight>();
        ambient.skyColor = new Color(0.33f, 0.28f, 0.23f);
        ambient.groundColor = new Color(0.14f, 0.10f, 0.08f);
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = localPosition;
        return obj;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Vector3 localPosition, Material material, Material? second = null, Quaternion? rotation = null, bool castShadows = true)
    {
        GameObject obj = Child(parent, name, localPosition);
        obj.transform.localRotation = rotation ?? Quaternion.Identity;
        obj.AddComponent<MeshFilter>().mesh = mesh;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.materials = second is null ? [material] : [material, second];
        renderer.castShadows = castShadows;
    }
}
