using Edgewise.Engine.Graphics;

namespace Edgewise.Engine.UI;

/// <summary>The way in which an image appears as its fill amount grows.</summary>
public enum FillDirection
{
    Rightwards,
    Upwards,

    /// <summary>From twelve o'clock.</summary>
    Clockwise,
}

/// <summary>Shows a sprite, or without one a plain colour. A sprite with a border is sliced: its edges do not stretch.</summary>
public class Image : Graphic
{
    // The size at which a pixel of a sprite is one unit of the canvas.
    private const float ReferencePixelsPerUnit = 100;

    public Image() => BlocksPointer = true;

    public Sprite? Sprite
    {
        get;
        set => Repaint(ref field, value);
    }

    /// <summary>Fits the sprite inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get;
        set => Repaint(ref field, value);
    }

    public FillDirection FillDirection
    {
        get;
        set => Repaint(ref field, value);
    }

    /// <summary>How much of it shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => Repaint(ref field, Scalar.Clamp01(value));
    } = 1;

    protected internal override Texture MainTexture => Sprite?.Texture ?? base.MainTexture;

    protected internal override void Paint(CanvasMesh mesh)
    {
        var area = Rect.Local;
        var uv = Sprite?.UVRect ?? new(0, 0, 1, 1);
        if (PreserveAspect && Sprite is not null)
        {
            var size = Sprite.Size * MathF.Min(area.Width / Sprite.Size.X, area.Height / Sprite.Size.Y);
            area = new(area.Center - size / 2, size);
        }

        if (FillAmount < 1 && FillDirection == FillDirection.Clockwise)
            PaintSector(mesh, area, uv);
        else if (FillAmount < 1)
            mesh.AddRect(Filled(area), Filled(uv));
        else if (Sprite is not null && Sprite.Border != default)
            PaintSliced(mesh, area, uv, Sprite);
        else
            mesh.AddRect(AtLeast(mesh.PixelSize, area), uv);
    }

    // A hairline thinner than a pixel would fall between two rows and vanish.
    private static Rect AtLeast(float pixel, Rect area)
    {
        if (area.Width <= 0 || area.Height <= 0)
            return area;
        var growth = Vector2.Max(Vector2.Zero, new Vector2(pixel) - area.Size);
        return new(area.Min - growth / 2, area.Size + growth);
    }

    private Rect Filled(Rect whole) =>
        FillDirection == FillDirection.Rightwards
            ? whole with
            {
                Width = whole.Width * FillAmount,
            }
            : whole with
            {
                Height = whole.Height * FillAmount,
            };

    // A fan by eighths of a turn, so that every corner of the rectangle is on a spoke.
    private void PaintSector(CanvasMesh mesh, Rect area, Rect uv)
    {
        int centre = mesh.AddVertex(new(area.Center, 0), uv.Center);
        int previous = AddSpoke(0);
        for (int eighth = 0; eighth < FillAmount * 8; eighth++)
        {
            int next = AddSpoke(MathF.Min((eighth + 1) / 8f, FillAmount));
            mesh.AddTriangle(centre, previous, next);
            previous = next;
        }

        int AddSpoke(float turns)
        {
            var (x, y) = MathF.SinCos(turns * MathF.Tau);
            var share = new Vector2(x, y) / (2 * MathF.Max(MathF.Abs(x), MathF.Abs(y)));
            return mesh.AddVertex(new(area.Center + share * area.Size, 0), uv.Center + share * uv.Size);
        }
    }

    private static void PaintSliced(CanvasMesh mesh, Rect area, Rect uv, Sprite sprite)
    {
        var (low, high) = (
            new Vector2(sprite.Border.X, sprite.Border.Y),
            new Vector2(sprite.Border.Z, sprite.Border.W)
        );
        // The borders shrink, in proportion, when there is no room for them.
        var room = area.Size / Vector2.Max(low + high, Vector2.One);
        float scale = MathF.Min(ReferencePixelsPerUnit / sprite.PixelsPerUnit, MathF.Min(room.X, room.Y));
        var texel = Vector2.One / sprite.Texture.Size;
        ReadOnlySpan<Vector2> edges = [area.Min, area.Min + low * scale, area.Max - high * scale, area.Max];
        ReadOnlySpan<Vector2> uvs = [uv.Min, uv.Min + low * texel, uv.Max - high * texel, uv.Max];
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
            mesh.AddRect(Cell(edges, column, row), Cell(uvs, column, row));

        static Rect Cell(ReadOnlySpan<Vector2> lines, int x, int y) =>
            new(lines[x].X, lines[y].Y, lines[x + 1].X - lines[x].X, lines[y + 1].Y - lines[y].Y);
    }
}
