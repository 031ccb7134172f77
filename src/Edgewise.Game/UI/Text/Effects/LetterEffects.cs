using Edgewise.Engine.Text;

namespace Edgewise.Game.UI;

/// <summary>The ways in which the text effects move the four corners of a letter, in its text's own space.</summary>
internal static class LetterEffects
{
    public const float TWO_PI = MathF.Tau;

    // How much narrower a letter is when it has rolled right away.
    private const float RollNarrowing = 0.2f;

    // The part of the roll's range that each letter takes, beyond its own share.
    private const float RollOverlap = 0.5f;

    /// <summary>The leftmost and rightmost edges of the lines.</summary>
    public static (float Min, float Max) SpanOfLines(TextLayout text)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var line in text.Lines)
            (min, max) = (MathF.Min(min, line.X), MathF.Max(max, line.Max.X));
        return (min, max);
    }

    extension(ref TextCharacter letter)
    {
        public float CentreX => (letter.BottomLeft.Position.X + letter.BottomRight.Position.X) / 2;

        public void Drift(Vector2 origin, float distance)
        {
            var step = new Vector3((letter.BottomLeft.Position.XY - origin).Normalized * distance, 0);
            letter.MoveSides(step, step);
        }

        /// <summary>Squashes the quad onto its foot while its picture slides, as if it went under the line.</summary>
        public void Sink(float amount)
        {
            SinkSide(ref letter.TopLeft, ref letter.BottomLeft, amount);
            SinkSide(ref letter.TopRight, ref letter.BottomRight, amount);
        }

        public void Wave(in TextWave wave, (float Min, float Max) lines) =>
            letter.MoveSides(
                wave.At(Scalar.InverseLerp(lines.Min, lines.Max, letter.BottomLeft.Position.X), letter.Line),
                wave.At(Scalar.InverseLerp(lines.Min, lines.Max, letter.BottomRight.Position.X), letter.Line)
            );

        /// <summary>Tips the letter over like the face of a drum. As the progress runs to 1.5, low ranks go first.</summary>
        public void Roll(float progress, float targetAngle, int rank, int count)
        {
            float start = (float)rank / count;
            float angle = Scalar.InverseLerp(start, start + 1f / count + RollOverlap, progress) * targetAngle;
            var (low, high) = (letter.BottomLeft.Position, letter.TopRight.Position);
            var pivot = new Vector3((low.XY + high.XY) / 2, low.Z + (high.Y - low.Y) / 2);
            letter.Turn(pivot, Rotations.AngleAxis(angle, Vector3.Left));
            Narrow(ref letter.BottomLeft.Position, 2 * pivot.Z);
            Narrow(ref letter.TopLeft.Position, 2 * pivot.Z);
            Narrow(ref letter.TopRight.Position, 2 * pivot.Z);
            Narrow(ref letter.BottomRight.Position, 2 * pivot.Z);
        }

        /// <summary>Scales the letter's height by its distance from a centre. It leaves the quad level and flat.</summary>
        public void Emerge(in TextEmergence emergence, float textWidth)
        {
            float distance = textWidth == 0 ? 0 : MathF.Abs(emergence.CentreX - letter.CentreX) * 2 / textWidth;
            float scale = Scalar.Clamp01(Scalar.Lerp(emergence.InnerScale, emergence.OuterScale, distance));
            var (top, bottom) = (letter.TopLeft.Position.Y, letter.BottomLeft.Position.Y);
            float pivot = Scalar.Lerp(top, bottom, emergence.HeightFromTop);
            Level(ref letter.TopLeft, ref letter.TopRight, Scalar.Lerp(pivot, top, scale));
            Level(ref letter.BottomLeft, ref letter.BottomRight, Scalar.Lerp(pivot, bottom, scale));
        }

        public void Turn(Vector3 pivot, Quaternion rotation)
        {
            letter.BottomLeft.Position = pivot + rotation * (letter.BottomLeft.Position - pivot);
            letter.TopLeft.Position = pivot + rotation * (letter.TopLeft.Position - pivot);
            letter.TopRight.Position = pivot + rotation * (letter.TopRight.Position - pivot);
            letter.BottomRight.Position = pivot + rotation * (letter.BottomRight.Position - pivot);
        }

        private void MoveSides(Vector3 left, Vector3 right)
        {
            letter.BottomLeft.Position += left;
            letter.TopLeft.Position += left;
            letter.TopRight.Position += right;
            letter.BottomRight.Position += right;
        }
    }

    private static void SinkSide(ref TextCorner top, ref TextCorner bottom, float amount)
    {
        top.Position = Vectors.Lerp(top.Position, bottom.Position, amount);
        bottom.UV = Vectors.Lerp(bottom.UV, top.UV, amount);
    }

    private static void Narrow(ref Vector3 corner, float fullDepth) =>
        corner.X *= 1 - RollNarrowing * Scalar.InverseLerp(0, fullDepth, corner.Z);

    private static void Level(ref TextCorner left, ref TextCorner right, float y) =>
        (left.Position, right.Position) = (new(left.Position.X, y, 0), new(right.Position.X, y, 0));
}

/// <summary>A sine wave along a text. The speed is in cycles a second, and the length in cycles across the text.</summary>
internal readonly record struct TextWave(Vector3 Swing, float Speed, float Length, float OffsetPerLine)
{
    public Vector3 At(float across, int line) =>
        Swing * MathF.Sin((OffsetPerLine * line + across + Time.Now * Speed) * LetterEffects.TWO_PI * Length);
}

/// <summary>The scales of letters at a centre and half the text's width away, and the height that they shrink to.</summary>
internal readonly record struct TextEmergence(float CentreX, float InnerScale, float OuterScale, float HeightFromTop);
