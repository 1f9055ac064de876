using System.Numerics;
using System.Runtime.InteropServices;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Tells what of the view and of the shadow map must be drawn again: all of it when what every pixel depends on
/// changed (the size, the camera, the lights: <see cref="View"/> and <see cref="ShadowMap"/>), otherwise where an
/// item appeared, went or changed, compared with what was drawn of it last time, each with the reach of its shadow.
/// </summary>
internal sealed class ChangeTracker
{
    // Pixels around a footprint drawn again as well: rasterising rounds outward, and the shadow filter reads a
    // few texels around its point, which in the view is a few pixels more.
    private const int ViewMargin = 3;
    private const int ShadowSoftness = 6;
    private const int ShadowMargin = 3;

    // Past this share of a picture changed, drawing it whole costs no more than drawing its parts. Measured on the
    // software renderer at the seated view of a match, parts covering up to about 85 % (Zeffo and the human's hands
    // breathing, each with its shadow's reach) still cost less in the lit and edge passes than the whole.
    private const double WholeOver = 0.85;

    // A part that moves on, but less than a given distance in pixels of the view and in texels of the shadow map
    // from where it was drawn, keeps its drawn picture: a breathing figure then costs a few redraws a second instead
    // of one a frame, and its picture is never more than that distance behind. A part that comes to rest is drawn
    // where it rests.
    private readonly float _unseenShift;
    private readonly float _unseenShadowShift;

    private readonly DrawSignature _viewDrawn = new();
    private readonly DrawSignature _shadowMapDrawn = new();
    private readonly DrawSignature _scratch = new();
    private Dictionary<ItemKey, KeptItem> _kept = new();
    private Dictionary<ItemKey, KeptItem> _keptNow = new();
    private readonly List<(ItemKey Key, KeptItem Now)> _keptBehind = new();
    private bool _viewValid;
    private bool _shadowMapValid;

    /// <param name="unseenShift">How far, in pixels of the view, a moving part may get from where it was drawn before it is drawn again.</param>
    /// <param name="unseenShadowShift">The same in texels of the shadow map, for a part that casts a shadow.</param>
    public ChangeTracker(float unseenShift, float unseenShadowShift)
    {
        _unseenShift = unseenShift;
        _unseenShadowShift = unseenShadowShift;
    }

    /// <summary>What every pixel of the view depends on this frame; filled by the renderer after <see cref="BeginFrame"/>.</summary>
    public DrawSignature View { get; } = new();

    /// <summary>What every texel of the shadow map depends on this frame; filled by the renderer after <see cref="BeginFrame"/>.</summary>
    public DrawSignature ShadowMap { get; } = new();

    /// <summary>Where the view must be drawn again.</summary>
    public DirtyRegion ViewDirty { get; } = new();

    /// <summary>Where the shadow map must be drawn again.</summary>
    public DirtyRegion ShadowDirty { get; } = new();

    /// <summary>Whether the view kept moved since it was drawn (the camera, a light, the size), as found by <see cref="FindChanges"/>.</summary>
    public bool ViewMoved { get; private set; }

    public void BeginFrame()
    {
        View.Clear();
        ShadowMap.Clear();
    }

    /// <summary>The kept view is gone (its picture made anew): it is drawn whole next.</summary>
    public void ViewLost() => _viewValid = false;

    /// <summary>
    /// Compares every item with what was drawn of it last time and marks what must be drawn again: for an item
    /// that appeared, went or changed, where it is and where it was, each with the reach of its shadow, in the view;
    /// and in the shadow map where it casts. Each item's footprint is kept for culling and for the next frame.
    /// With <paramref name="redrawAll"/>, or when <see cref="View"/> or <see cref="ShadowMap"/> differ from the
    /// drawn ones, the picture is drawn whole; so too past a share of it changed.
    /// </summary>
    public void FindChanges(DrawList items, Matrix4x4 viewProj, Matrix4x4 lightViewProj, ShadowCaster? caster, int width, int height, int shadowSize, bool redrawAll)
    {
        ViewDirty.Clear();
        ShadowDirty.Clear();
        _keptNow.Clear();
        _keptBehind.Clear();
        (Vector3 roomMin, Vector3 roomMax) = items.Bounds();
        var room = new Room(viewProj, lightViewProj, caster, roomMin, roomMax, width, height, shadowSize);
        Footprints(items.Opaque, room);
        Footprints(items.Transparent, room);
        foreach ((ItemKey key, KeptItem before) in _kept)
        {
            if (!_keptNow.ContainsKey(key))
            {
                MarkChanged(before);
            }
        }

        bool moved = !View.SameAs(_viewDrawn);
        ViewMoved = moved && _viewValid;
        if (!_viewValid || redrawAll || moved)
        {
            ViewDirty.AddWhole();
        }

        if (!_shadowMapValid || redrawAll || !ShadowMap.SameAs(_shadowMapDrawn))
        {
            ShadowDirty.AddWhole();
        }

        ViewDirty.WholeIfOver(WholeOver, width, height);
        ShadowDirty.WholeIfOver(WholeOver, shadowSize, shadowSize);
        if (ViewDirty.Whole && ShadowDirty.Whole)
        {
            // Everything is drawn where it is now.
            foreach ((ItemKey key, KeptItem now) in _keptBehind)
            {
                _keptNow[key] = now;
            }
        }
    }

    /// <summary>The shadow map is drawn as <see cref="ShadowMap"/> says.</summary>
    public void ShadowMapDrawn()
    {
        _shadowMapDrawn.CopyFrom(ShadowMap);
        _shadowMapValid = true;
    }

    /// <summary>The view is drawn as <see cref="View"/> says.</summary>
    public void ViewDrawn()
    {
        _viewDrawn.CopyFrom(View);
        _viewValid = true;
    }

    /// <summary>This frame's items become what was drawn, for the next frame to compare with.</summary>
    public void EndFrame() => (_kept, _keptNow) = (_keptNow, _kept);

    private void Footprints(List<DrawItem> items, in Room room)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Span<DrawItem> span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            ref DrawItem item = ref span[i];
            Footprint.Corners(item.WorldMin, item.WorldMax, Matrix4x4.Identity, corners);
            PixelRect? onScreen = Footprint.OfBox(corners, room.ViewProj, room.Width, room.Height, ViewMargin);
            PixelRect? reach = onScreen;
            PixelRect? inShadowMap = null;
            if (room.Caster is ShadowCaster light && item.CastShadows)
            {
                PixelRect? volume = Footprint.OfShadowVolume(corners, light, room.Min, room.Max, room.ViewProj, room.Width, room.Height, ViewMargin + ShadowSoftness);
                reach = onScreen is PixelRect a && volume is PixelRect b ? a.Union(b) : null;
                inShadowMap = Footprint.OfBox(corners, room.LightViewProj, room.ShadowSize, room.ShadowSize, ShadowMargin);
            }

            item = item with { OnScreen = onScreen, InShadowMap = inShadowMap };
            _scratch.Clear();
            item.AddLookTo(_scratch);
            ulong look = _scratch.Hash();
            _scratch.Add(item.Model);
            ulong hash = _scratch.Hash();
            var now = new KeptItem(look, hash, hash, item.Box, reach, inShadowMap, item.CastShadows && room.Caster is not null);
            _keptNow[item.Key] = Compare(item.Key, now, room);
        }
    }

    // What is kept of an item after this frame, marking where it must be drawn again: where it was drawn and
    // where it is now, unless it only moved on by less than can be seen since it was drawn.
    private KeptItem Compare(ItemKey key, KeptItem now, in Room room)
    {
        if (!_kept.TryGetValue(key, out KeptItem drawn))
        {
            MarkChanged(now);
            return now;
        }

        if (drawn.Hash == now.Hash)
        {
            return now;
        }

        if (drawn.Look == now.Look && drawn.Seen != now.Hash && drawn.CastsShadow == now.CastsShadow && Unseen(drawn.Box, now.Box, room))
        {
            _keptBehind.Add((key, now));
            return drawn with { Seen = now.Hash };
        }

        MarkChanged(drawn);
        MarkChanged(now);
        return now;
    }

    private bool Unseen((Vector3 Min, Vector3 Max, Matrix4x4 ToWorld) drawn, (Vector3 Min, Vector3 Max, Matrix4x4 ToWorld) now, in Room room) =>
        drawn.Min == now.Min && drawn.Max == now.Max
        && Footprint.Shift(now.Min, now.Max, drawn.ToWorld, now.ToWorld, room.ViewProj, room.Width, room.Height) < _unseenShift
        && (room.Caster is null || Footprint.Shift(now.Min, now.Max, drawn.ToWorld, now.ToWorld, room.LightViewProj, room.ShadowSize, room.ShadowSize) < _unseenShadowShift);

    private void MarkChanged(KeptItem item)
    {
        if (item.Reach is PixelRect reach)
        {
            ViewDirty.Add(reach);
        }
        else
        {
            ViewDirty.AddWhole();
        }

        if (item.CastsShadow)
        {
            if (item.InShadowMap is PixelRect rect)
            {
                ShadowDirty.Add(rect);
            }
            else
            {
                ShadowDirty.AddWhole();
            }
        }
    }

    // The frame's projections and the room's box, as each item's footprint needs them.
    private readonly record struct Room(Matrix4x4 ViewProj, Matrix4x4 LightViewProj, ShadowCaster? Caster, Vector3 Min, Vector3 Max, int Width, int Height, int ShadowSize);
}
