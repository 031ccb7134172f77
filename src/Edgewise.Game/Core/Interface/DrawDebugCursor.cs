using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Core;

/// <summary>Coloured dots over everything else, each shown for one frame.</summary>
[AddedByCode]
public sealed class DrawDebugCursor : Component
{
    public const int CURSOR_LIMIT = 20;
    public const float DEFAULT_SCREEN_PROPORTION = 0.06f;

    private const int TextureWidth = 256;

    private readonly MeshInstance[] _cursors = new MeshInstance[CURSOR_LIMIT];
    private readonly CommandList _commands = new();
    private Material _material = null!;
    private Bitmap _texture = null!;
    private int _cursorCount;

    /// <summary>The screen's shorter side, in pixels.</summary>
    internal static float ScreenSizeFactor => Math.Min(Screen.Width, Screen.Height);

    /// <summary>Queues a dot at a pixel, its size a share of the screen's shorter side. Dots beyond the limit are dropped.</summary>
    public void Draw(Vector2 position, Color color, float size = DEFAULT_SCREEN_PROPORTION)
    {
        if (_cursorCount < CURSOR_LIMIT)
            _cursors[_cursorCount++] = new MeshInstance(
                Matrices.Compose(new Vector3(position, 0), Quaternion.Identity, new Vector3(ScreenSizeFactor * size)),
                color
            );
    }

    protected override void OnCreate()
    {
        _texture = TextureUtility.CreateCircleTexture(TextureWidth, Color.White);
        _material = new Material(Shader.Get("Unlit/Sprite")) { MainTexture = _texture };
    }

    protected override void OnEnable()
    {
        Drawing.AddOverlay(_commands, order: int.MaxValue);
        Drawing.Preparing += Repaint;
    }

    protected override void OnDisable()
    {
        Drawing.Preparing -= Repaint;
        Drawing.RemoveOverlay(_commands);
    }

    protected override void OnDestroy() => _texture.Release();

    private void Repaint()
    {
        _commands.Clear();
        _commands.DrawInstanced(Primitives.Quad, _cursors.AsSpan(0, _cursorCount), _material);
        _cursorCount = 0;
    }
}
