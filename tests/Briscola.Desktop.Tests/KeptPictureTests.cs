using System.Numerics;
using System.Reflection;
using Briscola.Desktop.Rendering;
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Desktop.Tests;

public class KeptPictureTests
{
    private const int W = 1280;
    private const int H = 720;

    // A camera at the origin of the engine's world looking along +z, 60° high, as the renderer builds it.
    private static readonly Matrix4x4 ViewProj =
        GlMatrix.LookAt(Vector3.Zero, GlMatrix.ToGl(Vector3.UnitZ), Vector3.UnitY) * GlMatrix.Perspective(60f, (float)W / H, 0.1f, 50f);

    private static PixelRect? Box(Vector3 min, Vector3 max)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Footprint.Corners(min, max, Matrix4x4.Identity, corners);
        return Footprint.OfBox(corners, ViewProj, W, H, 0);
    }

    /// <summary>
    /// Where a box lands decides what is drawn again, so it must hold the box's every pixel: a box straight ahead
    /// lands around the middle; one reaching behind the eye is cut at the near plane and still bounded, not lost
    /// or flipped; one wholly behind lands nowhere; one off to the side lands nowhere on the picture.
    /// </summary>
    [Fact]
    public void ABoxLandsWhereTheCameraSeesIt()
    {
        PixelRect ahead = Box(new Vector3(-0.1f, -0.1f, 1.9f), new Vector3(0.1f, 0.1f, 2.1f))!.Value;
        Assert.InRange(ahead.X0, 580, 640);
        Assert.InRange(ahead.X1, 640, 700);
        Assert.InRange(ahead.Y0, 300, 360);
        Assert.InRange(ahead.Y1, 360, 420);

        // A floor under the eye running from behind it to far ahead covers the lower half and no more.
        PixelRect floor = Box(new Vector3(-1f, -0.5f, -3f), new Vector3(1f, -0.5f, 10f))!.Value;
        Assert.Equal(0, floor.Y0);
        Assert.InRange(floor.Y1, 300, 360);
        Assert.True(floor.X0 <= 1 && floor.X1 >= W - 1, "the floor reaches past both sides near the eye: " + floor);

        Assert.True(Box(new Vector3(-1f, -1f, -5f), new Vector3(1f, 1f, -4f))!.Value.IsEmpty);
        Assert.True(Box(new Vector3(20f, -1f, 1f), new Vector3(21f, 1f, 2f))!.Value.IsEmpty);
    }

    /// <summary>
    /// A shadow reaches away from the light down to the floor or a wall: a card above the floor under a lamp
    /// overhead darkens a wider area than its own, below it on the picture; a lamp below the card could throw its shadow
    /// anywhere, which only the whole picture covers.
    /// </summary>
    [Fact]
    public void AShadowReachesFromTheCasterToTheRoomsBounds()
    {
        Span<Vector3> card = stackalloc Vector3[8];
        Footprint.Corners(new Vector3(-0.05f, -0.2f, 1.95f), new Vector3(0.05f, -0.2f, 2.05f), Matrix4x4.Identity, card);
        PixelRect own = Footprint.OfBox(card, ViewProj, W, H, 0)!.Value;
        var lamp = new ShadowCaster(false, new Vector3(0f, 1f, 2f), -Vector3.UnitY);
        var roomMin = new Vector3(-3f, -1f, -3f);
        var roomMax = new Vector3(3f, 2f, 8f);
        PixelRect reach = Footprint.OfShadowVolume(card, lamp, roomMin, roomMax, ViewProj, W, H, 0)!.Value;
        Assert.True(reach.X0 < own.X0 && reach.X1 > own.X1 && reach.Y0 < own.Y0, own + " within " + reach);

        // A lamp almost level with the card throws its shadow far, but no farther than the room's walls.
        var low = new ShadowCaster(false, new Vector3(0f, -0.19f, 0f), -Vector3.UnitY);
        PixelRect walled = Footprint.OfShadowVolume(card, low, roomMin, new Vector3(3f, 2f, 2.5f), ViewProj, W, H, 0)!.Value;
        PixelRect open = Footprint.OfShadowVolume(card, low, roomMin, roomMax, ViewProj, W, H, 0)!.Value;
        Assert.True(walled.Area < open.Area, walled + " should be smaller than " + open);

        var below = new ShadowCaster(false, new Vector3(0f, -0.5f, 2f), Vector3.UnitY);
        Assert.Null(Footprint.OfShadowVolume(card, below, roomMin, roomMax, ViewProj, W, H, 0));
    }

    /// <summary>
    /// How far a box moves where it is seen: a box two units ahead moved a hundredth across moves by the pixels a
    /// hundredth spans there (the focal length over the distance), turned in place by its corners' swing across;
    /// one reaching behind the eye off the picture's side by its corners in front; one crossing the near plane in
    /// sight by the pixels the move spans at the near plane.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 0.1f, 0.01f, 0f, 3.0f, 3.3f)]
    [InlineData(0f, 0f, 2f, 0.1f, 0f, 1f, 0.4f, 0.7f)]
    [InlineData(-0.6f, -0.5f, 0.05f, 0.1f, 0.001f, 0f, 3.5f, 5f)]
    [InlineData(0f, 0f, 0.12f, 0.03f, 0.001f, 0f, 5.5f, float.PositiveInfinity)]
    public void ABoxMovesOnThePictureAsFarAsItsCornersInSight(float x, float y, float z, float half, float across, float degrees, float least, float most)
    {
        var centre = new Vector3(x, y, z);
        var min = new Vector3(-half);
        var max = new Vector3(half);
        Matrix4x4 from = Matrix4x4.CreateTranslation(centre);
        Matrix4x4 to = Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre + new Vector3(across, 0f, 0f));
        float shift = Footprint.Shift(min, max, from, to, ViewProj, W, H);
        Assert.InRange(shift, least, most);
        Assert.Equal(shift, Footprint.Shift(min, max, to, from, ViewProj, W, H), 3);
    }

    /// <summary>
    /// A part that moves on by less than the level's kept shift a frame (half a pixel, one at the low level) keeps
    /// its drawn picture until it is that far from where it was drawn, then is drawn again where it was drawn and
    /// where it is; a part that comes to rest short of that is drawn where it rests; a jump, or a change of look
    /// without a move, is drawn at once. Step by step: how far across the part stands (a hundredth at two units
    /// ahead is 3.1 pixels, so each step of 0.0005 is 0.16), whether its colour changed, and whether the view must
    /// be drawn again there. A part that casts a shadow keeps it until it has moved as far in the shadow map (here a
    /// light that sees as the camera does, into a map as wide as the view, so a texel is a pixel): at the low level
    /// its shadow keeps a texel as the part keeps a pixel, elsewhere half a texel as the part keeps half a pixel.
    /// </summary>
    [Theory]
    [InlineData("high", 4, false)]
    [InlineData("medium", 4, false)]
    [InlineData("low", 7, false)]
    [InlineData("high", 4, true)]
    [InlineData("low", 7, true)]
    public void APartMovingUnseenKeepsItsPictureUntilItMovesASeenStepOrComesToRest(string quality, int stepsToASeenShift, bool castsShadow)
    {
        using var host = new TestHost();
        var renderer = new GameObject("Part").AddComponent<MeshRenderer>();
        var material = new Material("Felt");
        var items = new DrawList(new GpuCache());
        RenderQuality level = RenderQuality.Named(quality)!;
        var tracker = new ChangeTracker(level.KeptShift, level.ShadowKeptShift);
        ShadowCaster? lamp = castsShadow ? new ShadowCaster(false, new Vector3(0f, 1f, 2f), -Vector3.UnitY) : null;
        var min = new Vector3(-0.1f, -0.1f, -0.1f);
        var max = new Vector3(0.1f, 0.1f, 0.1f);
        const float Step = 0.0005f;
        float seen = stepsToASeenShift * Step;
        var steps = new List<(float Across, bool Recoloured, bool Drawn)> { (0f, false, true) };
        for (int k = 1; k < stepsToASeenShift; k++)
        {
            steps.Add((k * Step, false, false));
        }

        steps.AddRange(
        [
            (seen, false, true),
            (seen, false, false),
            (seen + Step, false, false),
            (seen + Step, false, true),
            (seen + Step, false, false),
            (seen + Step, true, true),
            (0.0500f, false, true),
        ]);
        foreach ((float across, bool recoloured, bool drawn) in steps)
        {
            if (recoloured)
            {
                material.color = new Color(0.9f, 0.2f, 0.1f);
            }

            Matrix4x4 place = Matrix4x4.CreateTranslation(across, 0f, 2f);
            items.Opaque.Clear();
            items.Opaque.Add(new DrawItem(new ItemKey(renderer, 0), default, 1, GlMatrix.ForRaylib(GlMatrix.Mirror(place)), material, null, 2f, castsShadow, min + place.Translation, max + place.Translation) { Box = (min, max, place) });
            tracker.BeginFrame();
            tracker.FindChanges(items, ViewProj, castsShadow ? ViewProj : Matrix4x4.Identity, lamp, W, H, W, redrawAll: false);
            Assert.True(drawn == !tracker.ViewDirty.IsEmpty, $"at {across} (recoloured: {recoloured}) the view was {(drawn ? "kept" : "drawn again")}");
            if (drawn && !tracker.ViewDirty.Whole)
            {
                PixelRect where = Assert.Single(tracker.ViewDirty.Rects);
                Assert.InRange(where.Area, 1, W * H / 10);
            }

            tracker.ViewDrawn();
            tracker.EndFrame();
        }
    }

    /// <summary>
    /// The edge smoothing's output is drawn again as far around a change as its search reads, so the length the
    /// renderer grows the changed parts by must be the sum of the search's strides in the shader, at each length.
    /// </summary>
    [Theory]
    [InlineData("low", 4)]
    [InlineData("high", 8)]
    public void TheEdgeSearchReachesAsFarAsItsStridesAddUp(string quality, int steps)
    {
        RenderQuality level = RenderQuality.Named(quality)!;
        Assert.Equal(steps, level.EdgeSteps);
        string shader = SceneShaders.EdgeSmoothFragmentFor(level, EdgeStage.Smooth);
        string pattern = steps == 8 ? @"stride\[8\] = float\[\]\(([^)]*)\)" : @"stride\[EDGE_STEPS\] = float\[\]\(([^)]*)\)";
        System.Text.RegularExpressions.Match strides = System.Text.RegularExpressions.Regex.Match(shader, pattern);
        Assert.True(strides.Success, "no strides of " + steps + " steps in the edge shader");
        float sum = strides.Groups[1].Value.Split(',').Sum(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(sum, SceneShaders.EdgeSearchLength(level));
    }

    /// <summary>
    /// The parts drawn again: overlapping ones become one where their union covers no more than the two apart, a
    /// thin strip across a tall part stays apart (joined, the two would cover the picture's width at the part's
    /// height), no more than a few are kept however many things moved (none of their pixels lost), and past a
    /// share of the picture the whole is drawn instead.
    /// </summary>
    [Fact]
    public void ChangedPartsJoinIntoAFewRectangles()
    {
        var region = new DirtyRegion();
        region.Add(new PixelRect(0, 0, 100, 100));
        region.Add(new PixelRect(30, 30, 130, 130));
        Assert.Equal([new PixelRect(0, 0, 130, 130)], region.Rects);

        region.Clear();
        var strip = new PixelRect(0, 0, W, 8);
        var tall = new PixelRect(400, 0, 600, 700);
        region.Add(strip);
        region.Add(tall);
        Assert.Equal([strip, tall], region.Rects);

        region.Clear();
        var added = new List<PixelRect>();
        for (int i = 0; i < 10; i++)
        {
            var r = new PixelRect(i * 120, (i % 3) * 200, (i * 120) + 40, ((i % 3) * 200) + 40);
            added.Add(r);
            region.Add(r);
        }

        Assert.InRange(region.Rects.Count, 1, DirtyRegion.MaxRects);
        Assert.All(added, r => Assert.Contains(region.Rects, k => k.X0 <= r.X0 && k.Y0 <= r.Y0 && k.X1 >= r.X1 && k.Y1 >= r.Y1));
        Assert.False(region.Whole);

        region.WholeIfOver(0.6, W, H);
        Assert.False(region.Whole);
        region.Add(new PixelRect(0, 0, W, 500));
        region.WholeIfOver(0.6, W, H);
        Assert.True(region.Whole);
    }

    /// <summary>
    /// An item is drawn again only when what the change tracker reads of it differs, so a change of any of its
    /// material's settings must show there, a setting added later included (every writable one is tried, with a
    /// value unlike the one it has); a setting given the value it already has must not (a redraw every frame);
    /// and two materials never read alike, so a part given another material is drawn again too.
    /// </summary>
    [Fact]
    public void AnyChangeOfAMaterialShowsInWhatTheChangeTrackerReads()
    {
        using var host = new TestHost();
        var renderer = new GameObject("Part").AddComponent<MeshRenderer>();
        var material = new Material("Felt") { color = new Color(0.2f, 0.5f, 0.3f), shininess = 0.35f };
        ulong Seen(Material m)
        {
            var item = new DrawItem(new ItemKey(renderer, 0), default, 1, Matrix4x4.Identity, m, null, 2f, true, Vector3.Zero, Vector3.One);
            var signature = new DrawSignature();
            item.AddTo(signature);
            return signature.Hash();
        }

        PropertyInfo[] settings = typeof(Material).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.SetMethod?.IsPublic == true).ToArray();
        Assert.NotEmpty(settings);
        foreach (PropertyInfo setting in settings)
        {
            object? now = setting.GetValue(material);
            object other = setting.PropertyType switch
            {
                Type t when t == typeof(string) => now + " worn",
                Type t when t == typeof(Color) => (Color)now! == new Color(0.9f, 0.1f, 0.4f, 0.5f) ? Color.white : new Color(0.9f, 0.1f, 0.4f, 0.5f),
                Type t when t == typeof(float) => (float)now! + 0.125f,
                Type t when t == typeof(bool) => !(bool)now!,
                Type t when t == typeof(Texture2D) => new Texture2D(2, 2, name: "other"),
                Type t => throw new InvalidOperationException("No other value of " + t.Name + " to give Material." + setting.Name + ": add one here."),
            };

            ulong before = Seen(material);
            setting.SetValue(material, now);
            Assert.Equal(before, Seen(material));
            setting.SetValue(material, other);
            Assert.True(before != Seen(material), "Material." + setting.Name + " changed unseen");
        }

        Assert.NotEqual(Seen(new Material("Card")), Seen(new Material("Card")));
        Assert.NotEqual(Seen(material), Seen(new Material(material)));
    }
}
