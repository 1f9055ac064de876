namespace Code.Scenes;

/// <summary>
/// Keeps the whole reference layout of its canvas inside the window at any shape: a window wider than the
/// reference scales the canvas with its height, a taller one with its width, so extra room only adds margins.
/// </summary>
internal sealed class CanvasFit : Component
{
    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        World? world = gameObject.World;
        if (_canvas is null || world is null)
        {
            return;
        }

        float windowAspect = (float)world.ScreenWidth / Math.Max(1, world.ScreenHeight);
        float referenceAspect = _canvas.referenceResolution.X / _canvas.referenceResolution.Y;
        _canvas.matchWidthOrHeight = windowAspect > referenceAspect ? 1f : 0f;
    }
}
